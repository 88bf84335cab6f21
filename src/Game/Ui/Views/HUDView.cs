using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The match's buttons: pause, quit and the sound switch. The scene binds them to the game manager; the
/// switch follows the sound manager's mute, whoever changed it.
/// </summary>
public sealed class HUDView : Behaviour
{
    public const string SoundOnState = "On";
    public const string SoundOffState = "Off";

    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Button btn_Quit = null!;
    public Button btn_Pause = null!;
    public ToggleButton btn_SoundOn = null!;

    protected override void Awake()
    {
        SoundManager.OnMute += HandleOnMute;
    }

    public void HandleOnMute(bool mute) => btn_SoundOn.SetState(mute ? SoundOffState : SoundOnState);
}
