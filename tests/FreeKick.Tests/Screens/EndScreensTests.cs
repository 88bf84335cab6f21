/*
 * Checks what the end-of-match screens and the pause screen show and which buttons they offer.
 * Each test makes its own ScreensRig and disposes it at the end, and most call the view's handlers
 * directly instead of playing a match through. Where a view shows scores, they are set on the mode
 * first, because the view takes them over when HandleonEndOfMatch is called.
 */
using FreeKick.Engine.Rendering;
using FreeKick.Game.Match;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Screens;

public sealed class EndScreensTests
{
    [Fact]
    public void RankedLossShowsNegativePointsInRedAndAZeroTotalInBlue()
    {
        using var rig = new ScreensRig();
        var view = rig.Match.View_EndRankedMatch;

        // The arguments are the outcome, the points earned and the new total. Earned points and
        // total are coloured by separate rules, so a zero total is blue although zero earned
        // points would be green.
        view.PrintResult(false, -10, 0);

        Assert.Equal("-10", view.txt_PointsEarned.Text);
        Assert.Equal(Color4.FromBytes(254, 1, 3), view.txt_PointsEarned.Color);
        Assert.Equal("0", view.txt_PointsTotal.Text);
        Assert.Equal(Color4.FromBytes(61, 171, 254), view.txt_PointsTotal.Color);
        Assert.Equal(Strings.Get(StringsKeys.General_YOULOSE) + "!", view.sprite_Result.Text);
        Assert.Equal(Color4.FromBytes(255, 194, 47), view.sprite_Result.Color);
    }

    /// <summary>
    /// The cases sit on both sides of the limit: 0 is green like 15, and -1 is already red.
    /// </summary>
    [Theory]
    [InlineData(15, 11, 218, 1)]
    [InlineData(0, 11, 218, 1)]
    [InlineData(-1, 254, 1, 3)]
    public void EarnedPointsAreGreenFromZeroUp(int earned, byte r, byte g, byte b)
    {
        Assert.Equal(Color4.FromBytes(r, g, b), MatchResultColors.Earned(earned));
    }

    [Fact]
    public void QuickMatchEndShowsNamesScoresAndTheRetryButtons()
    {
        using var rig = new ScreensRig();
        rig.Player.SetName("AVeryLongPlayerName");
        var mode = rig.StartQuickMatch(Teams.TeamA, name: "Opponent-With-Long-Name");
        mode.ScoreTeamA = 250;
        mode.ScoreTeamB = 40;
        var view = rig.Match.View_EndCupMatch;

        view.HandleonEndOfMatch();
        view.PrintResult(true);
        view.SetupButtons(GameModeType.QuickMatch);

        // A long name keeps its first 10 characters and gets an ellipsis, 11 in all. The score
        // card in play cuts at 13 instead.
        Assert.Equal("AVeryLongP…", view.txt_PlayerName_Home.Text);
        Assert.Equal("Opponent-W…", view.txt_PlayerName_Away.Text);
        Assert.Equal("250", view.txt_Score_Home.Text);
        Assert.Equal("40", view.txt_Score_Away.Text);
        Assert.Equal(Strings.Get(StringsKeys.General_YOUWIN) + "!", view.sprite_Result.Text);
        Assert.Equal(Color4.FromBytes(3, 219, 4), view.sprite_Result.Color);
        Assert.Equal(Strings.Get(StringsKeys.Text_Congratulations), view.txt_Congrats.Text);
        Assert.True(view.buttons_QuickMatch.ActiveSelf);
        Assert.False(view.buttons_Cup.ActiveSelf);

        view.SetupButtons(GameModeType.Cup);
        Assert.True(view.buttons_Cup.ActiveSelf);
        Assert.False(view.buttons_QuickMatch.ActiveSelf);
        // A ranked match uses the cup's buttons. They are already on from the call before, so this
        // shows that the switch leaves them on.
        view.SetupButtons(GameModeType.RankedMatch);
        Assert.True(view.buttons_Cup.ActiveSelf);
    }

    [Fact]
    public void PracticeScoreIsRefreshedAtTheEndOfEveryMatch()
    {
        using var rig = new ScreensRig();
        var mode = rig.StartQuickMatch(Teams.TeamA);
        // The score changes after the match has started, so the text below is right only if the
        // view reads it again at the end.
        mode.ScoreTeamA = 125;

        rig.Match.View_EndSkilledFKMode.HandleonEndOfMatch();

        Assert.Equal("Score: 125", rig.Match.View_EndSkilledFKMode.text_Score.Text);
    }

    [Fact]
    public void PauseScreenButtonsAreOnTopOfTheHud()
    {
        using var rig = new ScreensRig();
        rig.Match.PauseScreen.SetActive(true);
        rig.Host.Step();
        var resume = rig.Match.btn_Resume;
        bool resumed = false;
        resume.Clicked += () => resumed = true;

        var camera = rig.Match.PauseScreen.GetComponentInChildren<Camera>();
        // The tap goes through the pause screen's own camera. The flag is set only if the tap
        // reaches the button and nothing in the HUD takes it first.
        rig.Tap(resume, camera);

        Assert.True(resumed);
    }
}
