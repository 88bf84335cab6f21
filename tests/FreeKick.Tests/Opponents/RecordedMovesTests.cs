/*
 * Checks how an opponent gives back kicks and jumps from its recorded move sets. The sets are
 * built in memory with values that carry both their set and their kick point, so a result shows
 * where it came from. Cases with nothing to return are checked through the warnings they log.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;

namespace FreeKick.Tests.Opponents;

/// <summary>Reading an opponent's recorded moves back (not used in match play, but the way to query them).</summary>
public class RecordedMovesTests : OpponentsTestState
{
    /// <summary>
    /// The kick point is added to each value: the set made with 0.5 holds force 1.5 at point 1, and
    /// dive "a" at point 0 is "a0".
    /// </summary>
    private static Move SetOf(float force, string dive, int kickPoints = 2)
    {
        var kicks = Enumerable.Range(0, kickPoints).ToDictionary(p => p, p => new List<Kick> { new() { Force = force + p } });
        var jumps = Enumerable.Range(0, kickPoints).ToDictionary(p => p, p => new List<Jump> { new() { AnimationName = dive + p } });
        return new Move(kicks, jumps);
    }

    [Fact]
    public void ARecordedMoveComesFromOneOfTheSetsAtThatKickPoint()
    {
        var op = new Opponent("Rec", 111, 2f, new List<Move> { SetOf(0.5f, "a") });
        op.AddMove(SetOf(0.7f, "b"));

        // With two sets to choose from evenly, 300 draws practically cannot miss one of them.
        var forces = Enumerable.Range(0, 300).Select(_ => op.GetKick(1).Force).Distinct().Order();
        var dives = Enumerable.Range(0, 300).Select(_ => op.GetJump(0).AnimationName).Distinct().Order();

        Assert.Equal(new[] { 1.5f, 1.7f }, forces);
        Assert.Equal(new[] { "a0", "b0" }, dives);
    }

    [Fact]
    public void AnOpponentWithoutRecordsOrWithoutThatKickPointGivesNothingWithAWarning()
    {
        var none = new Opponent("Cup entry", 111, 2f, null);
        var twoPoints = new Opponent("Short", 111, 2f, new List<Move> { SetOf(0.5f, "a") });

        // A null list of sets is turned into an empty one, so readers of MovesList need no null
        // check.
        Assert.Empty(none.MovesList);
        Assert.Null(none.GetKick(0));
        Assert.Null(twoPoints.GetKick(6));
        Assert.Null(twoPoints.GetJump(6));
        Assert.Equal(new[] { "Opponent Cup entry has no recorded moves", "No Kick Found on id: 6", "No Jump Found on id: 6" },
            Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void AMoveSetThatCouldNotBeLoadedIsNotAdded()
    {
        var op = new Opponent("Rec", 111, 2f);
        op.AddMove(null);
        Assert.Empty(op.MovesList);
        Assert.Equal(new[] { "No move set to add to opponent Rec" }, Logs.At(LogLevel.Warning));
    }
}
