using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Manager;

// The three match set-ups: the quick match starts at once; the cup and the ranked match first search
// for opponents behind the loading screen.
public sealed partial class GameManager
{
    /// <summary>A quick match against an AI opponent.</summary>
    public void QuickMatch()
    {
        canPause = true;
        AnalyticsEvents.Record(AnalyticsEvents.QuickMatch);
        if (!MatchManager.Instance.PlayGameMode(GameModeType.QuickMatch))
        {
            ShowNoOpponentPopup();
            return;
        }
        mFSM.ChangeState(PreMatchState.Instance);
    }

    /// <summary>The practice: three kicks alone.</summary>
    public void PracticeMatch()
    {
        canPause = true;
        if (!MatchManager.Instance.PlayGameMode(GameModeType.PracticeMode))
        {
            ShowNoOpponentPopup();
            return;
        }
        mFSM.ChangeState(PreMatchState.Instance);
    }

    public void SetupCup()
    {
        canPause = true;
        if (RefusedOffline()) return;
        var player = PlayerManager.Instance.LocalPlayer;
        if (player != null && player.Tickets >= 1)
        {
            AnalyticsEvents.Record(AnalyticsEvents.OnlineCup);
            GameScene.BringInPanel(PanelManager.NoPanel);
            IsShowingLoadingScreen = true;
            LoadingScript.Instance?.Show(Strings.Get(StringsKeys.Text_SearchCupOpponents));
            OpponentManager.Instance.FillCupOpponents(SetupCupStep2);
            return;
        }
        Log.Info("Not enough tickets");
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.Buy_Credits_Title), Strings.Get(StringsKeys.Buy_Credits),
            StringsKeys.Text_Yes, OfferTicket, StringsKeys.Text_No, () => { }, null));
    }

    // The offer "fails" as a purchase but the player is given the ticket all the same; it is stored with the next save.
    private void OfferTicket()
    {
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.Buy_Credits_Failed_Title), Strings.Get(StringsKeys.Buy_Credits_Failed),
            StringsKeys.Button_Ok, () => { }, null));
        PlayerManager.Instance.LocalPlayer?.AddTickets(1);
    }

    public void SetupCupStep2(bool success)
    {
        if (success) CompleteLoading(SetupCupStep3);
        else SearchFailed();
    }

    public void SetupCupStep3()
    {
        var opponents = OpponentManager.Instance;
        Log.Info("Opponents: " + opponents.GetNumOpponents());
        if (opponents.GetNumOpponents() >= Constants.NUM_PLAYERS_CUP)
        {
            PlayerManager.Instance.LocalPlayer?.RemoveTickets(Constants.TICKETS_CUP_COST);
            if (MatchManager.Instance.PlayGameMode(GameModeType.Cup))
            {
                mFSM.ChangeState(CupBracketState.Instance);
                GameScene.BringInPanel("Panel_Cup");
            }
        }
        else
        {
            Log.Error("No opponents found!");
            // The request is made first: offline the pool is refilled at once, and its arrival must find the
            // request to set the cup up again (asked afterwards, the player was left on an empty screen).
            RequestedGameMode = GameModeType.Cup;
            RequestedPlayersForGameMode = true;
            IsShowingLoadingScreen = false;
            opponents.CreateOpponentsFromLeaderboards();
            return;
        }
        IsShowingLoadingScreen = false;
    }

    public void RankedMatch()
    {
        canPause = true;
        if (RefusedOffline()) return;
        AnalyticsEvents.Record(AnalyticsEvents.RankedMatch);
        GameScene.BringInPanel(PanelManager.NoPanel);
        IsShowingLoadingScreen = true;
        LoadingScript.Instance?.Show(Strings.Get(StringsKeys.Text_SearchRankedOpponent));
        OpponentManager.Instance.FillRankedMatchOpponent(RankedMatchStep2);
    }

    public void RankedMatchStep2(bool success)
    {
        if (success) CompleteLoading(RankedMatchStep3);
        else SearchFailed();
    }

    public void RankedMatchStep3()
    {
        if (OpponentManager.Instance.GetNumOpponents() == 0)
        {
            Log.Info("No opponents found!");
            RequestedPlayersForGameMode = true;
            RequestedGameMode = GameModeType.RankedMatch;
        }
        else if (MatchManager.Instance.PlayGameMode(GameModeType.RankedMatch))
        {
            mFSM.ChangeState(PreMatchState.Instance);
        }
        IsShowingLoadingScreen = false;
    }

    // The bar fills, a second passes, the next step runs, then the screen hides.
    private static void CompleteLoading(Action next)
    {
        if (LoadingScript.Instance != null) LoadingScript.Instance.Complete(next);
        else next();
    }

    private void SearchFailed()
    {
        LoadingScript.Instance?.Hide();
        IsShowingLoadingScreen = false;
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.ServerMsg_Error_Title), Strings.Get(StringsKeys.ServerMsg_Error),
            StringsKeys.Button_Ok, () => { }, () => GameScene.BringInPanel("Panel_OnlineModeSelection")));
    }

    // No AI opponent could be read: the player is told and stays in the menus.
    private void ShowNoOpponentPopup()
    {
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.ServerMsg_Error_Title), Strings.Get(StringsKeys.ServerMsg_Error),
            StringsKeys.Button_Ok, () => { }, null));
    }

    /// <summary>Offline, an online mode tells the player why it is closed instead of starting.</summary>
    private bool RefusedOffline()
    {
        if (!IsOffline) return false;
        Log.Info("Offline: the online modes are closed");
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.ServerMsg_Offline_Title), Strings.Get(StringsKeys.ServerMsg_Offline_Desc),
            StringsKeys.Button_Ok, () => { }, null));
        return true;
    }

    /// <summary>
    /// A save of the preferences failed: the player is told once, and why (the store tries again at every
    /// later save and tells again only after one has worked).
    /// </summary>
    private void HandleSaveFailed(SaveFailure failure)
    {
        // A store kept across scenes (a test's, a restart's) still knows the listener of an earlier game.
        if (Instance != this) return;
        var reason = failure.Problem switch
        {
            SaveProblem.DiskFull => StringsKeys.Save_Failed_DiskFull,
            SaveProblem.NoAccess => StringsKeys.Save_Failed_NoAccess,
            SaveProblem.NewerVersion => StringsKeys.Save_Failed_NewerVersion,
            _ => StringsKeys.Save_Failed_Other,
        };
        ShowPopup(new PopupItem(Strings.Get(StringsKeys.Save_Failed_Title), Strings.Get(reason), StringsKeys.Button_Ok, () => { }, null));
    }

    private static void ShowPopup(PopupItem item)
    {
        if (PopupScript.Instance == null) Log.Warning("No popup in the scene: " + item.Title);
        else PopupScript.Instance.EnqueueShow(item);
    }
}
