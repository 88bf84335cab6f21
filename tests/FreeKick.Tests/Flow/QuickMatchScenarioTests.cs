/*
 * Plays one quick match from the main menu to its end screen, then retries and plays once more.
 * Listeners set before the match count the black fades and the detector's starts, and the driver
 * counts the ended plays; all must agree, which shows that each play went through the full change
 * of turn. The list of kickers is checked for strict alternation. After the retry the same mode
 * object must be back at its starting score and kicks.
 */
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Flow;

public class QuickMatchScenarioTests
{
    [Fact]
    public void AQuickMatchIsPlayedFromStartUpToItsEndScreenAndARetry()
    {
        using var f = new GameSceneFixture(seed: 7);
        var d = new MatchDriver(f);
        int blackFades = 0;
        int startChecks = 0;
        SceneFadeInOut.onFadeBlackEnd += () => blackFades++;
        PlayDetector.onStartCheck += () => startChecks++;

        d.ToMainMenu();
        d.Listen();
        d.StartQuickMatch();
        var mode = (QuickMatch)d.Mode;
        Teams first = mode.CurrentTurn;
        // The player's place is inverted exactly when the other side kicks first.
        Assert.Equal(first == Teams.TeamB, mode.IsPlayerInversed);

        var kickers = new List<Teams>();
        while (d.State is not EndMatchState)
        {
            // A guard against a match that stays tied for ever, which would otherwise hang the
            // test.
            Assert.True(d.Plays < 40, "the match does not end");
            // Noted before the play, because afterwards the state already belongs to the next
            // turn.
            kickers.Add(d.State is AimState ? Teams.TeamA : Teams.TeamB);
            d.PlayOnce();
        }

        Assert.True(d.Plays >= 6);
        // An even count means both sides had equally many kicks: 6 plays are three full rounds.
        Assert.Equal(0, d.Plays % 2);
        // Turns alternate, the first kicker opens every round, and the ball, the fade and the play detector made every change.
        for (int i = 0; i < kickers.Count; i++) Assert.Equal(i % 2 == 0 ? first : Other(first), kickers[i]);
        Assert.Equal(d.Plays, blackFades);
        Assert.Equal(d.Plays, startChecks);
        Assert.Equal(d.Plays, f.LogLines.Count(l => l == "On Play End!"));
        Assert.Contains(f.LogLines, l => l.StartsWith("PreKickState ->ID: "));
        Assert.Contains(f.LogLines, l => l.StartsWith("GKState ->ID: "));
        Assert.Contains(f.LogLines, l => l.StartsWith("PreJumpState ->ID: "));
        Assert.NotEqual(mode.ScoreTeamA, mode.ScoreTeamB);

        var screens = f.Parts.Match;
        Assert.True(d.Host.AdvanceUntil(() => screens.Screen_EndCupMatch.ActiveSelf, 120), "no end screen");
        Assert.True(screens.btn_Retry.IsVisible);
        Assert.False(screens.btn_GoToCupBracket.IsVisible);
        Assert.False(screens.View_HUD.btn_Pause.IsVisible);
        Assert.Equal(MatchResultColors.ResultText(mode.ScoreTeamA > mode.ScoreTeamB), screens.View_EndCupMatch.sprite_Result.Text);
        Assert.Equal(mode.ScoreTeamA.ToString(), screens.View_EndCupMatch.txt_Score_Home.Text);

        f.Tap(screens.btn_Retry);

        Assert.True(d.State is AimState or GKState, "the retry did not start a new match: " + d.State);
        Assert.False(screens.Screen_EndCupMatch.ActiveSelf);
        Assert.True(screens.View_HUD.btn_Pause.IsVisible);
        Assert.Equal(new[] { 0, 0 }, mode.GetCurrentGoals());
        Assert.Equal(Constants.MAX_KICKS, mode.KicksToGo);
        Assert.Equal(2, MatchManager.Instance.PlayedTimes);
        d.PlayOnce();
        // The driver's count runs on through the retry: after a match of 6 plays this one is the
        // 7th.
        Assert.Equal(kickers.Count + 1, d.Plays);
    }

    private static Teams Other(Teams t) => t == Teams.TeamA ? Teams.TeamB : Teams.TeamA;
}
