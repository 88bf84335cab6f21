/*
 * Walks through the menus on the full game scene by button taps, back key presses and direct calls
 * to the manager, and checks the resulting panel, popup, state and log lines. Most tests bring a
 * GameSceneFixture to the main menu with a MatchDriver and then let frames pass until a panel or
 * popup has finished moving. The manager's CurrentPanel changes at once, while the panel on screen
 * can lag behind or be hidden, so the two are checked separately. Log lines are compared
 * literally, so rewording a message in the game breaks these tests.
 */
using FreeKick.Engine.Platform;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using TavlenFramework;

namespace FreeKick.Tests.Flow;

public class MenuFlowTests
{
    /// <summary>
    /// The first back press leads from ModeSelection to MainMenu without asking. The second opens
    /// the question, and quitting must wait for its left button: both MustQuitNextUpdate and
    /// QuitRequested are still false while the popup is merely shown.
    /// </summary>
    [Fact]
    public void TheBackKeyWalksBackToTheMainMenuThenAsksAndQuitsOnTheNextFrameOnceConfirmed()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        f.Tap(f.Parts.Menus.btn_Play);
        d.Settle();
        Assert.Equal(PanelsMenu.ModeSelection, f.Manager.CurrentPanel);

        d.Host.PressBack();
        Assert.Contains("QUIT GAME MESSAGE - NOT IN MENU PANEL ModeSelection", f.LogLines);
        Assert.Equal(PanelsMenu.MainMenu, f.Manager.CurrentPanel);
        Assert.Equal("Panel_MainMenu", f.Parts.MenuPanels.CurrentPanelName);
        Assert.False(Application.QuitRequested);

        d.Host.PressBack();
        Assert.Contains("QUIT GAME MESSAGE - MAIN MENU STATE 2", f.LogLines);
        Assert.False(MenuState.Instance.MustQuitNextUpdate);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Show, 120));
        Assert.Equal(Strings.Get(StringsKeys.Popup_QuitTheGame), f.Parts.Popup._lbl_Content.Text);
        Assert.False(Application.QuitRequested);

        d.Host.Tap(TapTargets.Widget(f.Parts.Popup._btn_Left));
        Assert.True(d.Host.AdvanceUntil(() => Application.QuitRequested, 5));
        Assert.Contains("Quit MenuState", f.LogLines);
    }

    /// <summary>
    /// Stops at AdvanceToMenu instead of ToMainMenu, because the name entry has to be still open.
    /// The extra step after the back key gives a wrongly set quit flag a frame in which to take
    /// effect.
    /// </summary>
    [Fact]
    public void TheBackKeyDuringTheFirstNameEntryNeitherQuitsNorChangesPanels()
    {
        using var f = new GameSceneFixture();
        f.AdvanceToMenu();
        Assert.True(InitialState.Instance.IsShowingLoginPopup);

        f.Host.PressBack();
        f.Host.Step();

        Assert.Contains("QUIT GAME MESSAGE - Is Showing Login Popup", f.LogLines);
        Assert.False(MenuState.Instance.MustQuitNextUpdate);
        Assert.False(Application.QuitRequested);
        Assert.Equal("Panel_SelectPlayerName", f.Parts.MenuPanels.CurrentPanelName);
    }

    /// <summary>
    /// RankedMatch needs at least one loaded opponent, otherwise the search fails and there is no
    /// loading screen to test; the count is asserted first for that reason.
    /// </summary>
    [Fact]
    public void TheBackKeyLeavesThePanelsAloneWhileAnOpponentSearchShowsTheLoadingScreen()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        f.Manager.btnOnlineModeSelection();
        Assert.True(OpponentManager.Instance.GetNumOpponents() > 0);
        f.Manager.RankedMatch();
        Assert.True(f.Manager.IsShowingLoadingScreen);
        Assert.True(f.Parts.Loading.IsShown);

        // The search found its opponent: the loading screen completes over the next second.
        d.Host.PressBack();
        // CurrentPanel still names the online selection while no panel is on screen, since the
        // loading screen has taken its place. A back key that was acted on would have moved
        // CurrentPanel to MainMenu.
        Assert.Equal(PanelsMenu.OnlineModeSelection, f.Manager.CurrentPanel);
        Assert.Equal(PanelManager.NoPanel, f.Parts.MenuPanels.CurrentPanelName);
        Assert.True(d.Host.AdvanceUntil(() => !f.Manager.IsShowingLoadingScreen, 120));
        // The search must also finish normally, so the ignored key press has not cancelled it.
        Assert.Equal(GameModeType.RankedMatch, MatchManager.Instance.CurrentGameModeType);
    }

    [Fact]
    public void AFailedOpponentSearchShowsNoLoadingScreenAndTheBackKeyClosesItsMessageThenSwitchesPanels()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        f.Manager.btnOnlineModeSelection();

        // Clears the opponents so that the search finds nobody. It comes after the online
        // selection has been opened, just before the search.
        OpponentManager.Instance.Reset();
        f.Manager.RankedMatch();

        Assert.False(f.Manager.IsShowingLoadingScreen);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Show, 120));
        // This press goes to the popup, so CurrentPanel has to stay. The next one is sent after
        // the popup has reached Hide; sent earlier, it could meet a popup that is still closing.
        d.Host.PressBack();
        Assert.Equal(PanelsMenu.OnlineModeSelection, f.Manager.CurrentPanel);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Hide, 120));
        d.Host.PressBack();
        Assert.Equal(PanelsMenu.MainMenu, f.Manager.CurrentPanel);
    }

    /// <summary>
    /// Sends the telegrams straight to the manager while InitialState is active. The quit message
    /// is reported as handled through the manager's own fallback, and the mouse message, returned
    /// as unhandled, shows that the fallback does not swallow whatever comes in.
    /// </summary>
    [Fact]
    public void AQuitGameNoStateHandlesIsStillHandledAfterLoggingQuit()
    {
        using var f = new GameSceneFixture();
        f.Host.Step();
        Assert.IsType<InitialState>(f.State);

        bool handled = f.Manager.HandleMessage(new Telegram(f.Manager, f.Manager, nameof(Messages.QuitGame)));
        bool tap = f.Manager.HandleMessage(new Telegram(f.Manager, f.Manager, nameof(Messages.MouseButtonDown)));

        Assert.True(handled);
        Assert.Contains("Quit", f.LogLines);
        Assert.False(tap);
    }

    /// <summary>
    /// The mode is chosen through PlayGameMode before the message is sent, so that there is a match
    /// to start. Either side may be drawn to kick first, hence both AimState and GKState are
    /// accepted.
    /// </summary>
    [Fact]
    public void StartTournamentFromTheMenusStartsAMatch()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.QuickMatch));

        MessageDispatcher.Instance.DispatchMsg(f.Manager, f.Manager, nameof(Messages.StartTournament));

        Assert.True(d.State is AimState or GKState);
    }

    [Fact]
    public void AQuickMatchWhoseAIOpponentsCannotBeReadTellsThePlayerAndStaysInTheMenus()
    {
        using var f = new GameSceneFixture();
        var d = new MatchDriver(f);
        d.ToMainMenu();
        // Swaps the loader for one that parses broken JSON, so the quick match fails while it
        // reads its opponents.
        MatchManager.Instance.LoadAIOpponents = () => OpponentManager.Instance.LoadAIOpponents("{ not json");
        f.Tap(f.Parts.Menus.btn_Play);
        d.Settle();

        f.Tap(f.Parts.Menus.btn_QuickMatch);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Show, 120), "no popup");

        Assert.IsType<MenuState>(d.State);
        // A failed start must leave nothing half done: no current mode and no match added to
        // PlayedTimes.
        Assert.Null(MatchManager.Instance.CurrentGameMode);
        Assert.Equal(0, MatchManager.Instance.PlayedTimes);
        Assert.Equal(Strings.Get(StringsKeys.ServerMsg_Error_Title), f.Parts.Popup._lbl_Title.Text);
        Assert.Contains(f.LogLines, l => l.StartsWith("No opponents for QuickMatch"));
        var ok = f.Parts.Popup._btn_Center;
        // Confirming the message must lead back to a usable mode selection, not to an empty
        // screen.
        f.Tap(ok);
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Hide, 120), "the popup stays");
        Assert.Equal("Panel_ModeSelection", f.Parts.MenuPanels.CurrentPanelName);
    }

    [Fact]
    public void APracticeStartsFromTheModeSelectionAndItsEndScreenLeadsBackToTheMenus()
    {
        using var f = new GameSceneFixture(seed: 9);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        // Has to come before the practice starts, because the turns compared below are gathered
        // from here on.
        d.Listen();
        f.Tap(f.Parts.Menus.btn_Play);
        d.Settle();
        f.Tap(f.Parts.Menus.btn_Practice);

        Assert.IsType<PracticeMode>(d.Mode);
        Assert.Equal(GameModeType.PracticeMode, MatchManager.Instance.CurrentGameModeType);
        // In practice the player takes every kick, so each round starts in AimState and no
        // keeper's turn comes between. The loop follows PracticeMode.Kicks, but the expected turns
        // list three entries, so a change to that constant needs a change there too.
        for (int kick = 0; kick < PracticeMode.Kicks; kick++)
        {
            Assert.IsType<AimState>(d.State);
            d.PlayOnce();
        }
        Assert.Equal(new[] { Teams.TeamA, Teams.TeamA, Teams.TeamA }, d.Turns);
        Assert.Contains("End Mode", f.LogLines);
        Assert.True(f.Parts.Match.Screen_EndSkilledFKMode.ActiveSelf);
        Assert.False(f.Parts.Match.Screen_EndCupMatch.ActiveSelf);
        Assert.Equal("Score: " + ((PracticeMode)d.Mode).score, f.Parts.Match.View_EndSkilledFKMode.text_Score.Text);
        // Kept in a variable because the same button is checked twice: hidden under the end
        // screen, and visible again after leaving, since the next match uses the same HUD.
        var pause = d.Pool.View_HUD.btn_Pause.GameObject;
        Assert.False(pause.ActiveSelf, "the pause button stays under the end screen");

        f.Tap(f.Parts.Match.btn_PracticeMenu);
        d.Settle();

        Assert.IsType<MenuState>(d.State);
        Assert.False(f.Parts.Match.Screen_EndSkilledFKMode.ActiveSelf);
        Assert.True(pause.ActiveSelf, "the next match would have no pause button");
        Assert.Equal("Panel_ModeSelection", f.Parts.MenuPanels.CurrentPanelName);
        Assert.Equal(1, ((PracticeMode)d.Mode).numKicks);
    }
}
