using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;

namespace FreeKick.Tests.Flow;

/// <summary>
/// What the game thread allocates over whole plays of a real quick match, headless, played by the bot through the
/// real input: from the frame a play's aim (or the keeper's wait) begins to the frame its ball's flight ends (at
/// rest, moving away from the goal, or a goal counted), that frame included. What follows the flight (the play's
/// end: saves, a goal's replay pitch, the next turn's set-up) is not counted. Bytes are counted, not timed.
/// The aim is nothing at all; what a play still allocates is named in docs/performance.md ("What is left": the
/// moves' kick and dive records, routines and their waits, the goal's count, the physics engine's own growth the
/// first time two bodies meet in a world, such as the ball and the keeper's hands at the first save, 37 KB). So
/// for now the cheapest warm play is held under a bound that every play went over before the kick's record, its
/// log lines and the glides' tweens stopped allocating (5.3 to 5.8 KB in the test build, at least 14 KB before).
/// </summary>
public class PlayAllocationTests
{
    // The first kick and the first dive fill the buffers they keep (the kick's record, the log's line, the
    // tweens' spare handles); the plays after them are measured.
    private const int WarmUpPlays = 2;

    private static bool FlightOver(GameSceneFixture f) =>
        f.Parts.Ball.HasFiredEvent || MatchManager.Instance?.HasScoredGoal == true;

    /// <summary>Bytes allocated over each play of the match, in order.</summary>
    private static List<long> PlayBytes(GameSceneFixture f)
    {
        var bot = new AutoplayBot(f.Parts, GameModeType.QuickMatch);
        var plays = new List<long>();
        bool inPlay = false;
        long bytes = 0;
        for (int frame = 0; frame < bot.FrameBudget && !bot.Finished; frame++)
        {
            bot.BeforeFrame();
            if (!inPlay && f.State is AimState or GKState)
            {
                inPlay = true;
                bytes = 0;
            }
            bool wasOver = FlightOver(f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!inPlay) continue;
            bytes += allocated;
            if (wasOver || !FlightOver(f)) continue;
            plays.Add(bytes);
            inPlay = false;
        }
        return plays;
    }

    private const int CountedPlays = 4;

    private const long MostBytesOfTheCheapestPlay = 10 * 1024;

    [Fact]
    public void The_cheapest_warm_play_of_a_quick_match_allocates_less_than_its_bound()
    {
        using var f = new GameSceneFixture(seed: 7);
        f.StopCollectingLog();

        var plays = PlayBytes(f);

        Assert.True(plays.Count >= WarmUpPlays + CountedPlays, $"only {plays.Count} plays were played");
        var counted = plays.Skip(WarmUpPlays).Take(CountedPlays).ToList();
        Assert.True(counted.Min() <= MostBytesOfTheCheapestPlay, $"the warm plays allocated {string.Join(", ", counted)} bytes");
    }
}
