using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;

namespace FreeKick.Tests.Flow;

/// <summary>
/// What the game thread allocates over whole plays of a real quick match, headless, played by the bot through the
/// real input: from the frame a play's aim (or the keeper's wait) begins to the frame its ball's flight ends (at
/// rest, moving away from the goal, or a goal counted), that frame included. What follows the flight (the play's
/// end: saves, a goal's replay pitch, the next turn's set-up) is not counted. Bytes are counted, not timed.
/// A warm play allocates nothing at all: not the game, not the physics engine's own steps (its pools and tables are
/// given room when the world is made), not the match's first goal (its texts and routine are made before the play).
/// Each counted play starts after a full collection, as one caused by another test's thread may come at any time:
/// what a collection empties (the shared array pool's arrays, the runtime's cache of enum names) must not be what
/// a play needs: beside the other tests a play counted 4 to 8 KB more while the game leaned on those. It still runs
/// alone, after the others: now and then one frame of a play allocates 4 to 49 KB (about 3 warm bench matches in
/// 60, each time somewhere else): the runtime's cache of cast results growing its table again after a collection.
/// </summary>
[Collection("Scene")]
public class PlayAllocationTests
{
    // The first kick and the first dive fill the buffers they keep (the match's kick and dive records, the log's
    // line, the kept routines and tweens); the plays after them are measured.
    private const int WarmUpPlays = 2;

    private const int CountedPlays = 4;

    private sealed record Play(long Bytes, long EngineBytes, bool Goal);

    private static bool FlightOver(GameSceneFixture f) =>
        f.Parts.Ball.HasFiredEvent || MatchManager.Instance?.HasScoredGoal == true;

    /// <summary>Each play of the match, in order: bytes allocated on the game thread, and the physics engine's share.</summary>
    private static List<Play> Plays(GameSceneFixture f)
    {
        var bot = new AutoplayBot(f.Parts, GameModeType.QuickMatch);
        var physics = f.Host.Physics;
        var plays = new List<Play>();
        bool inPlay = false;
        long bytes = 0, engineAtStart = 0;
        for (int frame = 0; frame < bot.FrameBudget && !bot.Finished; frame++)
        {
            bot.BeforeFrame();
            if (!inPlay && f.State is AimState or GKState)
            {
                inPlay = true;
                bytes = 0;
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                engineAtStart = physics.EngineAllocatedBytes;
            }
            bool wasOver = FlightOver(f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!inPlay) continue;
            bytes += allocated;
            if (wasOver || !FlightOver(f)) continue;
            plays.Add(new Play(bytes, physics.EngineAllocatedBytes - engineAtStart, MatchManager.Instance?.HasScoredGoal == true));
            inPlay = false;
        }
        return plays;
    }

    [Fact]
    public void A_warm_play_allocates_nothing_on_the_game_thread_its_first_goal_and_the_engine_s_steps_included()
    {
        using var f = new GameSceneFixture(seed: 7);
        f.StopCollectingLog();

        var plays = Plays(f);

        Assert.True(plays.Count >= WarmUpPlays + CountedPlays, $"only {plays.Count} plays were played");
        var counted = plays.Skip(WarmUpPlays).Take(CountedPlays).ToList();
        string told = string.Join(", ", counted.Select(p => $"{p.Bytes} ({p.EngineBytes} the engine's{(p.Goal ? ", a goal" : "")})"));
        Assert.True(counted.Count(p => p.Goal) == 1, $"the warm plays were {told}: one goal among them was expected");
        Assert.True(counted.Count(p => !p.Goal) >= 2, "fewer than two of the warm plays ended without a goal");
        Assert.True(counted.All(p => p.Bytes == 0), $"the warm plays allocated {told} bytes");
    }
}
