using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;

namespace FreeKick.Tests.Flow;

/// <summary>
/// What the game thread allocates over whole plays of a real quick match, headless, played by the bot through the
/// real input: from the frame a play's aim (or the keeper's wait) begins to the frame its ball's flight ends (at
/// rest, moving away from the goal, or a goal counted), that frame included. What follows the flight (the play's
/// end: saves, a goal's replay pitch, the next turn's set-up) is not counted. Bytes are counted, not timed.
/// The game's own share of a warm play is nothing but the ball's collider shape, built anew twice a play when its
/// radius switches for the strike and back (a new physics shape, whose identity orders its contacts: keeping the
/// two shapes was tried and a seeded match's ball came to rest two frames sooner). The physics engine's own steps are told apart (<c>EngineAllocatedBytes</c>):
/// the engine grows its buffers when bodies first meet (37 KB the first time the ball meets the keeper's gloves in
/// a world) and makes a few small objects for new contacts. docs/performance.md ("What is left") names the rest.
/// </summary>
public class PlayAllocationTests
{
    // The first kick and the first dive fill the buffers they keep (the match's kick and dive records, the log's
    // line, the kept routines and tweens); the plays after them are measured.
    private const int WarmUpPlays = 2;

    private const int CountedPlays = 4;

    /// <summary>The ball's two collider shapes of a play (80 bytes each), the game's only bytes left in a warm play.</summary>
    private const long BallShapesBytes = 2 * 80;

    private sealed record Play(long Bytes, long EngineBytes, bool Goal)
    {
        public long GameBytes => Bytes - EngineBytes;
    }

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
    public void A_warm_play_without_a_goal_allocates_only_the_balls_shapes_outside_the_physics_engine()
    {
        using var f = new GameSceneFixture(seed: 7);
        f.StopCollectingLog();

        var plays = Plays(f);

        Assert.True(plays.Count >= WarmUpPlays + CountedPlays, $"only {plays.Count} plays were played");
        var counted = plays.Skip(WarmUpPlays).Take(CountedPlays).Where(p => !p.Goal).ToList();
        Assert.True(counted.Count >= 2, $"only {counted.Count} of the warm plays ended without a goal");
        string told = string.Join(", ", counted.Select(p => $"{p.Bytes} ({p.EngineBytes} the engine's)"));
        Assert.True(counted.All(p => p.GameBytes <= BallShapesBytes), $"the warm plays allocated {told} bytes");
    }
}
