using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile.Online;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The menus: the theme plays, the pitch waits; the back key walks back to the main menu and there asks to quit.</summary>
public sealed class MenuState : GameState<GameManager>
{
    public static MenuState Instance => GameSession.Current.States.Menu;

    /// <summary>The application quits on the next frame.</summary>
    public bool MustQuitNextUpdate;

    internal MenuState() { }

    public override void OnEnter(GameManager gm)
    {
        AnalyticsEvents.Record(AnalyticsEvents.MainMenu);
        var pool = GameScene.Pool;
        GameScene.BuiltPitch?.Arrow.Show(false);
        GameScene.ResetPitch();
        var sound = SoundManager.Instance;
        sound?.StopSoundTrack();
        sound?.PlaySoundTrack(SoundClips.sfx_ThemeTrack.ToString());
        if (pool == null) return;
        GameScene.Show(pool.Camera_Menu_BG, true);
        GameScene.Show(pool.CameraMenu, true);
        GameScene.Show(GameScene.BuiltPitch?.AimCamera, false);
        GameScene.Show(pool.CameraHUD, false);
        GameScene.Show(GameScene.BuiltPitch?.CameraWatchKick, false);
        GameScene.Show(pool.CameraScoreDefault, false);
        GameScene.Show(GameScene.BuiltPitch?.CameraGK, false);
        GameScene.Show(GameScene.BuiltPitch?.KickCamera, false);
    }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed)
    {
        if (!MustQuitNextUpdate) return;
        MustQuitNextUpdate = false;
        Log.Info("Quit MenuState");
        Application.Quit();
    }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager gm, Telegram msg)
    {
        if (msg.Message == nameof(Messages.StartTournament))
        {
            gm.GetFSM().ChangeState(PreMatchState.Instance);
            return true;
        }
        if (msg.Message != nameof(Messages.QuitGame)) return false;

        Log.Info("QUIT GAME MESSAGE - MAIN MENU STATE");
        if (gm.CurrentPanel != PanelsMenu.MainMenu)
        {
            Log.Info("QUIT GAME MESSAGE - NOT IN MENU PANEL " + gm.CurrentPanel);
            if (!gm.IsShowingLoadingScreen)
            {
                gm.CurrentPanel = PanelsMenu.MainMenu;
                GameScene.BringInPanel("Panel_MainMenu");
            }
        }
        else if (InitialState.Instance.IsShowingLoginPopup)
        {
            Log.Info("QUIT GAME MESSAGE - Is Showing Login Popup");
        }
        else
        {
            Log.Info("QUIT GAME MESSAGE - MAIN MENU STATE 2");
            // The back key on the main menu asks first, as the Quit button does; the game closes on the next
            // frame once the player confirms.
            gm.AskQuitGame();
        }
        return true;
    }
}
