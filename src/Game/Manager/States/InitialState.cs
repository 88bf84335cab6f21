using FreeKick.Engine.Platform;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>
/// The game before the player has signed in: the match screens and cameras are off. A successful sign-in
/// initialises the game and moves on to the menus; a failed one leaves the game here.
/// </summary>
public sealed class InitialState : GameState<GameManager>
{
    public static InitialState Instance => GameSession.Current.States.Initial;

    /// <summary>The first-start name and country entry is on screen; cleared when the country is confirmed.</summary>
    public bool IsShowingLoginPopup;

    private GameManager? _manager;

    internal InitialState() { }

    /// <summary>Listens for the sign-in report; bound before the services start, so it cannot be missed.</summary>
    public void BindListeners()
    {
        Log.Info("BindListeners");
        ServicesInitializer.onPlayerLoggedIn += InitializeGame;
    }

    public override void OnEnter(GameManager gm)
    {
        _manager = gm;
        GameScene.ShowPauseScreen(false);
        GameScene.ShowEndScreens(false);
        GameScene.HidePitchCameras();
        SoundManager.Instance?.LoadMute();
    }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg) => false;

    /// <summary>
    /// The sign-in was reported: the profile, opponents, rating prompt and match manager come up. A failed
    /// sign-in (no database, no services) no longer leaves the game on its first screen: it plays offline.
    /// </summary>
    public void InitializeGame(bool isSuccess)
    {
        var manager = _manager ?? GameManager.Instance;
        if (manager == null) return;
        try
        {
            manager.IsOffline = !isSuccess;
            if (!isSuccess) Log.Warning("The online services cannot be used: the game plays offline (quick match and practice)");
            Log.Info("Initializing Game...");
            OpponentManager.Instance.CreateOpponentsFromLeaderboards();
            PlayerManager.Instance.Init();
            var player = PlayerManager.Instance.LocalPlayer!; // Init has just made it
            if (player.LoadPlayer())
            {
                Log.Info("Player Name: " + player.PlayerName);
                GameScene.BringInPanel("Panel_MainMenu");
            }
            else
            {
                IsShowingLoginPopup = true;
                GameScene.BringInPanel("Panel_SelectPlayerName");
            }
            RatingDialogController.Instance.Init(manager.Bootups, IsShowingLoginPopup);
            MatchManager.Instance.Init();
            manager.GetFSM().ChangeState(MenuState.Instance);
        }
        catch (Exception e)
        {
            Log.Error("Game initialization failed: " + e);
            throw;
        }
    }
}
