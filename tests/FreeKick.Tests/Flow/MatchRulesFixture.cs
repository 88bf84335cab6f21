using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;

namespace FreeKick.Tests.Flow;

/// <summary>
/// A quick match started through the match manager on an empty scene, with the side that kicks first
/// chosen by the test. Plays are driven as the scene would: goal-area reports, curl reports, then the
/// end of the play when the screen is black.
/// </summary>
internal sealed class MatchRulesFixture
{
    public readonly HeadlessHost Host;
    public readonly QuickMatch Mode;
    public readonly List<Teams> UpdateScoreTurns = new();
    public int EndOfMatchCount;

    public MatchRulesFixture(Teams firstKicker)
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        Preferences.Store = new MemoryPreferenceStore();
        GameRandom.Seed(3);
        Host = new HeadlessHost();
        MatchManager.Instance.Init();
        Assert.True(MatchManager.Instance.PlayGameMode(GameModeType.QuickMatch));
        Mode = MatchManager.Instance.ModeQuickMatch;
        Assert.Same(Mode, MatchManager.Instance.CurrentGameMode);
        Mode.CurrentTurn = firstKicker;
        Mode.IsPlayerInversed = firstKicker == Teams.TeamB;
        MatchManager.onUpdateScore += turn => UpdateScoreTurns.Add(turn);
        MatchManager.onEndOfMatch += () => EndOfMatchCount++;
    }

    public static MatchManager Manager => MatchManager.Instance;

    /// <summary>One play: the kick, an optional goal area reached, then the end of the play. True when it ended the match.</summary>
    public bool Play(GoalArea? area = null, params float[] curlReports)
    {
        Mode.CurrentKick = new Kick { KickPointID = 0 };
        Mode.CurrentJump = new Jump { AnimationName = "middle", KickPointID = 0 };
        foreach (float curve in curlReports) Mode.HandleOnBallCurling(curve);
        if (area.HasValue) Manager.HandleGoalAreaScoreDetectoronGoalScoredAreaType(area.Value, new Vector3(0f, 1f, 0.5f));
        int before = EndOfMatchCount;
        Manager.OnPlayEnd();
        return EndOfMatchCount > before;
    }

    /// <summary>A play without a goal.</summary>
    public bool Miss() => Play();
}
