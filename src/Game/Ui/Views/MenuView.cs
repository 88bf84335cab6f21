using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The main menu's own behaviour: the sound switch follows the mute; the reset button exists only in debug
/// builds; a platform with a game center shows its leaderboard button instead of the rating button; a
/// badge says when the game plays offline.
/// </summary>
public sealed class MenuView : Behaviour
{
    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public ToggleButton btn_SoundOn = null!;

    // The debug reset and the one of rating or game center this platform does not use are removed when the menu starts.
    public Button? _btn_Reset;
    public Button? btn_Rate;
    public Button? btn_GameCenter;

    /// <summary>Shown while the game plays without its online services.</summary>
    public UiImage img_Offline = null!;

    /// <summary>
    /// The platform offers a game center (its own leaderboards). The desktop has none, so the menu shows the
    /// rating button.
    /// </summary>
    public bool UseGameCenter;

    protected override void Awake()
    {
        SoundManager.OnMute += HandleOnMute;
        if (!Constants.IsDebug && _btn_Reset != null)
        {
            Scene.Destroy(_btn_Reset.GameObject);
            _btn_Reset = null;
        }
        else if (_btn_Reset != null)
        {
            _btn_Reset.Clicked += ResetEvent;
        }
    }

    protected override void Start()
    {
        var unused = UseGameCenter ? btn_Rate : btn_GameCenter;
        if (unused != null) Scene.Destroy(unused.GameObject);
        if (UseGameCenter) btn_Rate = null;
        else btn_GameCenter = null;
    }

    protected override void Update()
    {
        bool offline = GameManager.Instance?.IsOffline == true;
        if (img_Offline.GameObject.ActiveSelf != offline) img_Offline.GameObject.SetActive(offline);
    }

    public void HandleOnMute(bool mute) => btn_SoundOn.SetState(mute ? HUDView.SoundOffState : HUDView.SoundOnState);

    /// <summary>Debug only: forgets every stored preference (profile, mute, counters) and quits.</summary>
    public void ResetEvent()
    {
        Log.Warning("Debug reset: deleting all stored preferences");
        Preferences.Store.DeleteAll();
        Preferences.Store.Save();
        Application.Quit();
    }
}
