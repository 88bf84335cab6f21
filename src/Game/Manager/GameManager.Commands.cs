using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Manager;

// The menu buttons' commands and the match-flow buttons. The panel switch itself is the interface's.
public sealed partial class GameManager
{
    public void btnModeSelection() => CurrentPanel = PanelsMenu.ModeSelection;

    public void btnOnlineModeSelection() => CurrentPanel = PanelsMenu.OnlineModeSelection;

    public void BtnRanking()
    {
        RefusedOffline();
        CurrentPanel = PanelsMenu.Ranking;
        PlayerManager.Instance.SendPlayer();
        RankingRefresh?.Invoke();
        AnalyticsEvents.Record(AnalyticsEvents.Leaderboards);
    }

    /// <summary>Refreshes the ranking view; the view connects itself here.</summary>
    public Action? RankingRefresh { get; set; }

    public void btn_GoToProfile()
    {
        CurrentPanel = PanelsMenu.Profile;
        AnalyticsEvents.Record(AnalyticsEvents.Profile);
    }

    public void ShowCredits()
    {
        CurrentPanel = PanelsMenu.Credits;
        AnalyticsEvents.Record(AnalyticsEvents.Credits);
    }

    public void ShowSettings() => CurrentPanel = PanelsMenu.Settings;

    /// <summary>The main menu's Quit button and the back key there: asks before the game closes.</summary>
    public void AskQuitGame()
    {
        Log.Info("Asking before quitting the game");
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.Popup_QuitGame_Title), Strings.Get(StringsKeys.Popup_QuitTheGame),
            StringsKeys.MainMenu_QuitButton, QuitGame,
            StringsKeys.Button_Cancel, () => Log.Info("Quitting cancelled"),
            null));
    }

    /// <summary>The player confirmed: the game closes on the next frame.</summary>
    private static void QuitGame()
    {
        Log.Info("Quit confirmed");
        MenuState.Instance.MustQuitNextUpdate = true;
    }

    /// <summary>
    /// The match's cross: the match stops and the player is asked before it is left. A cup asks in its own
    /// words (leaving forfeits the cup), so it is left to do so.
    /// </summary>
    public void AskQuitMatch()
    {
        if (MatchManager.Instance.CurrentGameModeType == GameModeType.Cup)
        {
            QuitMatch();
            return;
        }
        // A second press of the cross while the question is up asks nothing more.
        if (PopupScript.Instance?.State is not (null or PopupState.Hide)) return;
        bool pausedHere = !IsPaused;
        Pause();
        pausedHere &= IsPaused;
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.Popup_AreYouSure_Title), Strings.Get(StringsKeys.Popup_AreYouSure),
            StringsKeys.Text_Yes, QuitMatch,
            StringsKeys.Text_No, () => { if (pausedHere) Resume(); },
            null));
    }

    /// <summary>
    /// Opens an outside address in the browser; when it cannot be opened, the player is told so on screen,
    /// with the address to type in. True when it opened.
    /// </summary>
    public bool OpenOutsideAddress(string url)
    {
        if (Application.OpenUrl(url)) return true;
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.Popup_AddressNotOpened_Title),
            string.Format(Strings.Get(StringsKeys.Popup_AddressNotOpened), url),
            StringsKeys.Button_Ok, () => { }, null));
        return false;
    }

    public void MoreGames()
    {
        AnalyticsEvents.Record(AnalyticsEvents.MoreGames);
        OpenOutsideAddress(OutsideAddresses.MoreGames);
    }

    public void ToogleSound() => SoundManager.Instance?.Mute();

    public void Btn_GameCenter_ShowLeaderboards() => SocialPlatform.Instance.ShowLeaderboardUI();

    public void LikeFacebook()
    {
        AnalyticsEvents.RecordCustom(AnalyticsEvents.Facebook);
        PlayConfirmSound();
        OpenOutsideAddress(OutsideAddresses.FacebookPage);
        AnalyticsEvents.Record(AnalyticsEvents.Facebook);
    }

    public void FollowTwitter()
    {
        AnalyticsEvents.RecordCustom(AnalyticsEvents.Twitter);
        PlayConfirmSound();
        OpenOutsideAddress(OutsideAddresses.TwitterPage);
        AnalyticsEvents.Record(AnalyticsEvents.Twitter);
    }

    public void RateEvent()
    {
        PlayConfirmSound();
        // Rated only once the store page opened; otherwise the player is told and may be asked again.
        if (!OpenOutsideAddress(OutsideAddresses.StorePage)) return;
        Preferences.Store.SetInt(RatingDialogController.RatedGameKey, 1);
        Preferences.Store.Save();
    }

    public void BtnBackToMenu()
    {
        Log.Info("Back to Menu");
        CurrentPanel = PanelsMenu.MainMenu;
        GameScene.BringInPanel("Panel_MainMenu");
        PlayCancelSound();
    }

    public void PlayTutorial()
    {
        GameScene.BringInPanel(PanelManager.NoPanel);
        mFSM.ChangeState(TutorialState.Instance);
    }

    /// <summary>Leaves the match from the pause screen or the end screen.</summary>
    public void QuitMatch()
    {
        Resume();
        MatchManager.Instance.QuitMatch();
    }

    /// <summary>The end screen's retry: a new quick match.</summary>
    public void btn_Retry()
    {
        MatchManager.Instance.QuitMatch();
        MatchManager.Instance.Reset();
        QuickMatch();
    }

    /// <summary>The cup panel's play button: the next cup match.</summary>
    public void StartCup()
    {
        canPause = true;
        mFSM.ChangeState(PreMatchState.Instance);
    }

    /// <summary>The end-of-cup-match screen's button back to the bracket.</summary>
    public void GoToCupPanel()
    {
        canPause = true;
        var manager = Instance ?? this;
        manager.GetFSM().ChangeState(CupBracketState.Instance);
    }

    /// <summary>New opponents arrived: a set-up that waited for them runs again (every time, the request stays).</summary>
    public void OnAddedOpponentHandler()
    {
        if (!RequestedPlayersForGameMode) return;
        if (RequestedGameMode == GameModeType.RankedMatch) RankedMatch();
        else if (RequestedGameMode == GameModeType.Cup) SetupCup();
    }

    private static void PlayConfirmSound() => SoundManager.Instance?.AudioSource_Button_Confirm?.Play();

    private static void PlayCancelSound() => SoundManager.Instance?.AudioSource_Button_Cancel?.Play();
}
