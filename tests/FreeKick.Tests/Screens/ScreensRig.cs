using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Online;
using FreeKick.Tests.Online;

namespace FreeKick.Tests.Screens;

/// <summary>
/// A headless game with the real menus and match screens built, a fresh local player, a memory preference
/// store and offline online services in a temporary folder. Taps go to the screen points of the widgets.
/// </summary>
internal sealed class ScreensRig : IDisposable
{
    private readonly TempFolder _folder = new();

    public HeadlessHost Host { get; }
    public UiInputManager Ui { get; }
    public MenuScreens Menus { get; }
    public MatchScreens Match { get; }
    public Player Player => PlayerManager.Instance.LocalPlayer;

    public ScreensRig(float frameStep = 1f / 60f)
    {
        GlobalState.ResetAll();
        Log.EchoToConsole = false;
        Preferences.Store = new MemoryPreferenceStore();
        OnlineServices.Use(LocalServices.Create(_folder.DatabasePath, offline: true));
        Host = new HeadlessHost(1280, 720) { FrameStep = frameStep };
        Ui = UiBuilder.CreateInputManager(Host.Scene);
        Menus = MenuScreensBuilder.Build(Host.Scene, Ui);
        Match = MatchScreensBuilder.Build(Host.Scene, Ui);
        ModalScreensBuilder.BuildScreenSize(Host.Scene, Menus.MenuCamera);
        PlayerManager.Instance.Init();
        MatchManager.Instance.Init();
        Host.Step();
    }

    /// <summary>A quick match under way against an opponent of this name, country and level, with the turn given.</summary>
    public TwoTeamGameMode StartQuickMatch(Teams turn, string name = "Rival", int country = (int)StringsKeys.Brazil, float level = 2f)
    {
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.QuickMatch));
        var mode = (TwoTeamGameMode)MatchManager.Instance.CurrentGameMode;
        mode.CurrentOpponent = new Opponent(name, country, level);
        mode.CurrentTurn = turn;
        Match.View_Score.OnStartMatch();
        return mode;
    }

    public void ShowPanel(string name)
    {
        Menus.Panels.BringInImmediate(name);
        Host.Step();
    }

    public void Tap(UiWidget widget, Camera camera)
    {
        var p = camera.WorldToScreenPoint(widget.WorldCenter);
        Host.Tap(new Vector2(p.X, p.Y));
    }

    public void Dispose()
    {
        OnlineServices.Reset();
        _folder.Dispose();
    }
}
