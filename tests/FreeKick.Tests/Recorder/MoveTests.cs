/*
 * Checks how a Move hands out kicks and jumps from its per-point lists, at random or for a given
 * point, and what it logs when there is nothing to give. The draws go through the global
 * GameRandom.Source, which the tests seed for repeatable results and Dispose puts back. Warnings
 * and log lines are read from the Logs of the base class.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Records;
using FreeKick.Tests.Profile;

namespace FreeKick.Tests.Recorder;

public class MoveTests : ProfileTestState
{
    /// <summary>
    /// A field initializer runs before the base constructor, so this holds the source as it was
    /// before any test setup.
    /// </summary>
    private readonly IRandom _previousRandom = GameRandom.Source;

    public override void Dispose()
    {
        GameRandom.Source = _previousRandom;
        base.Dispose();
    }

    /// <summary>
    /// Each force tells its point: point 1 holds 1 and 1.5, and both cut down to 1 as an int. The
    /// default of -1 matches no point, so all three are filled.
    /// </summary>
    private static Move ThreePoints(int emptyPoint = -1)
    {
        var kicks = new Dictionary<int, List<Kick>>();
        var jumps = new Dictionary<int, List<Jump>>();
        for (int p = 0; p < 3; p++)
        {
            kicks[p] = p == emptyPoint ? new() : new() { new Kick { Force = p }, new Kick { Force = p + 0.5f } };
            jumps[p] = p == emptyPoint ? new() : new() { new Jump { AnimationName = "p" + p } };
        }
        return new Move(kicks, jumps);
    }

    [Fact]
    public void ARandomKickComesFromEachPointAboutAThirdOfTheTime()
    {
        GameRandom.Seed(1234);
        var move = ThreePoints();

        // With 3000 draws over three points, about 1000 each are expected; the range below allows
        // a tenth either way.
        var byPoint = Enumerable.Range(0, 3000).Select(_ => (int)move.GetKick().Force).GroupBy(p => p)
            .ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(new[] { 0, 1, 2 }, byPoint.Keys.Order());
        Assert.All(byPoint.Values, n => Assert.InRange(n, 900, 1100));
    }

    [Fact]
    public void AKickAtAPointIsOneOfThatPointsKicks()
    {
        GameRandom.Seed(7);
        var move = ThreePoints();
        // 200 draws are ample for both forces to turn up, and sorting removes the order of
        // drawing.
        var drawn = Enumerable.Range(0, 200).Select(_ => move.GetKick(1).Force).Distinct().Order();
        Assert.Equal(new[] { 1f, 1.5f }, drawn);
        Assert.Equal("p2", move.GetJump(2).AnimationName);
    }

    [Fact]
    public void AnEmptyPointGivesNothingWithAWarning()
    {
        var move = ThreePoints(emptyPoint: 1);

        Assert.Null(move.GetKick(1));
        Assert.Null(move.GetJump(1));
        Assert.Equal(new[] { "No Kick Found on id: 1", "No Jump Found on id: 1" }, Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void ADrawnPointThatIsEmptyGivesNothingWithTheGeneralWarning()
    {
        // The only point has empty lists, so a draw without an id must land on it; the warning
        // then names no id.
        var move = new Move(new() { [0] = new() }, new() { [0] = new() });

        Assert.Null(move.GetKick());
        Assert.Null(move.GetJump());
        Assert.Equal(new[] { "No Kick Found!", "No Jump Found!" }, Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void ASetWithNoPointsAtAllGivesNothingWithTheGeneralWarning()
    {
        var move = new Move(new(), new());
        Assert.Null(move.GetKick());
        Assert.Null(move.GetJump());
        Assert.Equal(new[] { "No Kick Found!", "No Jump Found!" }, Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void KicksAndDivesLogWithTheirCallersName()
    {
        new Kick { Direction = new Vector3(0, 0, 1), Force = 0.5f, HitOnBall = Vector3.Zero, KickPointID = 3 }.Log("PreKickState");
        new Jump { Position = new Vector3(1, 2, 0), AnimationName = "top_left", KickPointID = 4 }.Log("GKState");

        // The expected lines are built by interpolation, so their decimals follow the current
        // culture.
        Assert.Equal(new[]
        {
            $"PreKickState ->ID: 3 - Direction: {new Vector3(0, 0, 1)} - Force: {0.5f} - Hit: {Vector3.Zero}",
            $"GKState ->ID: 4 - Position: {new Vector3(1, 2, 0)} - Animation: top_left",
        }, Logs.Texts);
    }
}
