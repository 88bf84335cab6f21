using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;

namespace FreeKick.Game.Scenes;

/// <summary>
/// Builds the game's pitch once the menus are on screen: after the first menu frame, when the menu's panel has
/// stopped sliding, so the first menu frame is drawn without waiting for the stadium, the figures and the physics
/// bodies, and the pause of building it never stutters a panel on its way in. Whatever needs the pitch sooner (a
/// match chosen before then) builds it itself, there and then. Frames are counted, never the clock, so a game
/// plays the same on every host.
/// </summary>
public sealed class PitchAfterMenus : Behaviour
{
    public const string ObjectName = "PitchAfterMenus";

    public required MatchScene Registry;
    public required GameManager Manager;
    public required PanelManager Panels;

    // The frame in which the game was first seen out of its initial state; -1 until then.
    private int _menusSince = -1;

    protected override void Update()
    {
        if (Registry.IsPitchBuilt)
        {
            Enabled = false;
            return;
        }
        var state = Manager.GetFSM()?.CurrentState;
        if (state == null || state is InitialState) return;
        int frame = Scene.Host.Clock.FrameCount;
        if (_menusSince < 0) _menusSince = frame;
        else if (frame > _menusSince && !Panels.IsTransitioning) Registry.BuildPitch();
    }
}
