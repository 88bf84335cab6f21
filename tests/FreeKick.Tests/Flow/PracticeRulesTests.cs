/*
 * Checks the rules of the practice mode by calling the match manager directly, on a headless host
 * and without the game scene. The setup resets the shared state and starts a practice against one
 * opponent. The tests then report goals by area and end plays by hand, where in a real match the
 * pitch would do both. The manager, its events and the log are static, so each test begins with a
 * reset and must not lean on what another left.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Pitch;

namespace FreeKick.Tests.Flow;

public class PracticeRulesTests
{
    /// <summary>
    /// The opponent has to be added before the mode is started: with none, PlayGameMode refuses, as
    /// the last test here shows. The host is built for its effect on the shared state only, so its
    /// reference is dropped.
    /// </summary>
    private static PracticeMode StartPractice()
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        Preferences.Store = new MemoryPreferenceStore();
        GameRandom.Seed(5);
        _ = new HeadlessHost();
        OpponentManager.Instance.AddOpponent(new Opponent("Sparring", 1, 1f));
        MatchManager.Instance.Init();
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.PracticeMode));
        var practice = MatchManager.Instance.ModeSkilledFreeKicks;
        Assert.Same(practice, MatchManager.Instance.CurrentGameMode);
        return practice;
    }

    /// <summary>
    /// The position is left at zero, as these tests look at the area and its points only.
    /// </summary>
    private static void Goal(GoalArea area) =>
        MatchManager.Instance.HandleGoalAreaScoreDetectoronGoalScoredAreaType(area, Vector3.Zero);

    [Theory]
    [InlineData(GoalArea.TopCorner_Left, 100)]
    [InlineData(GoalArea.TopCorner_Right, 100)]
    [InlineData(GoalArea.Top_Middle, 25)]
    [InlineData(GoalArea.Bottom_Left, 25)]
    [InlineData(GoalArea.Bottom_Right, 10)]
    [InlineData(GoalArea.Bottom_Middle, 25)]
    public void APracticeGoalCountsItsOwnAreaPoints(GoalArea area, int points)
    {
        var practice = StartPractice();
        PracticeGoal(practice, area);
        // The points stand first, in the player's place; the second entry is the other side's and
        // stays 0.
        Assert.Equal(new[] { points, 0 }, practice.GetCurrentGoals());
    }

    [Fact]
    public void TheMatchAnnouncesAPracticeGoalWithThePointsThatIncludeIt()
    {
        var practice = StartPractice();
        var scores = new List<int[]>();
        // The score is handed over in an array the match refills at its next goal: a listener that keeps it copies it.
        MatchManager.onGoalScored += (area, bonus, pos, team, score, c, q, g) => scores.Add(score.ToArray());

        PracticeGoal(practice, GoalArea.TopCorner_Left);
        PracticeGoal(practice, GoalArea.TopCorner_Left); // the same play: ignored
        // Ending the play lets a goal count again. The corner gave 100, its repeat nothing, and
        // the bottom middle now adds 25, which makes 125 in two announcements.
        MatchManager.Instance.OnPlayEnd();
        PracticeGoal(practice, GoalArea.Bottom_Middle);

        Assert.Equal(2, scores.Count);
        Assert.Equal(new[] { 100, 0 }, scores[0]);
        Assert.Equal(new[] { 125, 0 }, scores[1]);
        Assert.Equal(125, practice.score);
    }

    [Fact]
    public void APracticeEndsAfterTheThirdKickAndANewOneHasThreeAgain()
    {
        var practice = StartPractice();
        int ends = 0;
        MatchManager.onEndOfMatch += () => ends++;
        Assert.Equal(Teams.TeamA, practice.GetCurrentTurn());

        MatchManager.Instance.OnPlayEnd();
        MatchManager.Instance.OnPlayEnd();
        Assert.Equal(0, ends);
        MatchManager.Instance.OnPlayEnd();
        Assert.Equal(1, ends);

        MatchManager.Instance.QuitMatch();
        // The kick count is back at its starting value, which is 1 and not 0.
        Assert.Equal(1, practice.numKicks);
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.PracticeMode));
        MatchManager.Instance.OnPlayEnd();
        MatchManager.Instance.OnPlayEnd();
        // Two ended plays leave the count of ends at 1: had kicks of the first practice been
        // carried over, the second would have ended sooner.
        Assert.Equal(1, ends);
        MatchManager.Instance.OnPlayEnd();
        Assert.Equal(2, ends);
        Assert.Equal(Teams.TeamA, practice.GetCurrentTurn());
    }

    [Fact]
    public void APracticeWithoutAnyOpponentDoesNotStart()
    {
        // Set up by hand, since StartPractice adds the opponent that must be missing here.
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        _ = new HeadlessHost();
        MatchManager.Instance.Init();
        var logged = new List<string>();
        // Kept in a variable so that the same delegate can be removed in the finally block; the
        // log is static, and a listener left on it would go on hearing later tests.
        Action<LogLevel, string> listener = (level, text) => { if (level == LogLevel.Error) logged.Add(text); };
        Log.LineWritten += listener;
        try { Assert.False(MatchManager.Instance.PlayGameMode(GameModeType.PracticeMode)); }
        finally { Log.LineWritten -= listener; }

        Assert.Null(MatchManager.Instance.CurrentGameMode);
        // A refused start is not counted as a played match.
        Assert.Equal(0, MatchManager.Instance.PlayedTimes);
        Assert.Contains(logged, l => l.Contains("No opponents"));
    }

    // The goal areas report to the match manager, which counts the goal in the practice before it announces it.
    private static void PracticeGoal(PracticeMode practice, GoalArea area)
    {
        // Also holds for a repeated goal in the same play: that one adds nothing, but the play's
        // scored flag is still set from the first.
        Goal(area);
        Assert.True(practice.HasScored);
    }
}
