/*
 * Checks the dives that Opponent.GetJump makes up for a given pitch. DiveAt scripts the random
 * draws, so the point in the goal mouth is known exactly. The dive is then named by a tagged box
 * that a short ray from that point hits, or else by the part of the goal the point's x lies in.
 * The tests fix the side limits, the order and length of the rays, and what untagged or distant
 * boxes do. The last test replaces the script with a seed and checks the ranges over many draws.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;

namespace FreeKick.Tests.Opponents;

/// <summary>The opponent's made-up dives: a point of the goal mouth and the dive the targets there name.</summary>
public class GeneratedDiveTests : OpponentsTestState
{
    private readonly Opponent _opponent = new("Rival", 102, 0f);

    private Jump DiveAt(PitchFixture pitch, float x, float y)
    {
        // The script hands out x first and the height second, so these tests depend on GetJump
        // drawing in that order.
        GameRandom.Source = new ScriptedRandom(x, y);
        return _opponent.GetJump(pitch);
    }

    /// <summary>
    /// The middle runs from -1.83 to 1.83 with both ends included, half the width between -3.66 and
    /// 3.66. At 1.8301 the dive is already "right".
    /// </summary>
    [Theory]
    [InlineData(-2.0f, "left")]
    [InlineData(-3.66f, "left")]
    [InlineData(-1.8301f, "left")]
    [InlineData(-1.83f, "middle")]
    [InlineData(0f, "middle")]
    [InlineData(1.83f, "middle")]
    [InlineData(1.8301f, "right")]
    [InlineData(3.66f, "right")]
    public void WithNothingInFrontOfTheGoalTheSideOfThePointNamesTheDive(float x, string dive)
    {
        Jump jump = DiveAt(new PitchFixture(), x, 1.2f);

        Assert.Equal(dive, jump.AnimationName);
        Assert.Equal(new Vector3(x, 1.2f, 0f), jump.Position);
        Assert.Equal(0, jump.KickPointID);
    }

    [Fact]
    public void TheRaysGoDownFromJustAboveThePointThenForwardBackLeftAndRight()
    {
        var pitch = new PitchFixture();
        DiveAt(pitch, 0.5f, 1f);

        var p = new Vector3(0.5f, 1f, 0f);
        // Without boxes all five rays are cast. The first runs from y 1.1 down to 0.1; the others
        // start at the point itself and are 2 long.
        Assert.Equal(new[]
        {
            (p + new Vector3(0, 0.1f, 0), -Vector3.UnitY, 1f),
            (p, Vector3.UnitZ, 2f), (p, -Vector3.UnitZ, 2f), (p, -Vector3.UnitX, 2f), (p, Vector3.UnitX, 2f),
        }, pitch.Casts);
    }

    /// <summary>
    /// For a point at y 1.3 the down ray runs from 1.4 to 0.4, so a box with its top at 0.7 is hit
    /// and one at 0.29 is not. An untagged hit below ends the search and leaves the side to decide,
    /// whereas an untagged hit by a level ray passes the turn to the next one.
    /// </summary>
    public static TheoryData<string, PitchFixture, float, float, string> Targets => new()
    {
        {
            "a tagged target under the point",
            new PitchFixture().Box(new(-1, 0.5f, -0.1f), new(1, 0.7f, 0.1f), "top_left_short"), 0f, 1.3f, "top_left_short"
        },
        {
            "an untagged object under the point hides the tagged one in front",
            new PitchFixture().Box(new(-3, 0.5f, -0.1f), new(-2, 0.7f, 0.1f), "Untagged")
                .Box(new(-4, 0, -1.5f), new(4, 2.44f, -1.2f), "top_right"), -2.5f, 1.3f, "left"
        },
        {
            "the down ray reaches one metre below the point, no further",
            new PitchFixture().Box(new(-1, -0.5f, -0.1f), new(1, 0.29f, 0.1f), "bottom_right"), 0f, 1.3f, "middle"
        },
        {
            "a target behind the point (towards the kicker) within two metres",
            new PitchFixture().Box(new(-4, 0, -1.9f), new(4, 2.44f, -1.8f), "bottom_left"), 2.5f, 0.5f, "bottom_left"
        },
        {
            "a target more than two metres away is out of reach",
            new PitchFixture().Box(new(-4, 0, -2.3f), new(4, 2.44f, -2.1f), "bottom_left"), 2.5f, 0.5f, "right"
        },
        {
            "forward comes before back",
            new PitchFixture().Box(new(-4, 0, 1f), new(4, 2.44f, 1.2f), "top_right")
                .Box(new(-4, 0, -0.3f), new(4, 2.44f, -0.2f), "top_left"), 0f, 2f, "top_right"
        },
        {
            "left comes before right, and an untagged hit lets the next ray try",
            new PitchFixture().Box(new(-4, 0, 0.5f), new(4, 2.44f, 0.6f), "")
                .Box(new(-1.5f, 0, -0.1f), new(-1.4f, 2.44f, 0.1f), "left")
                .Box(new(1.4f, 0, -0.1f), new(1.5f, 2.44f, 0.1f), "right"), 0f, 2f, "left"
        },
        {
            "a target tagged \"default\" leaves the side to decide",
            new PitchFixture().Box(new(-4, 0, -0.3f), new(4, 2.44f, -0.2f), "default"), 3f, 2f, "right"
        },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void TheDiveTargetsAroundThePointNameTheDive(string situation, PitchFixture pitch, float x, float y, string dive)
    {
        Assert.True(dive == DiveAt(pitch, x, y).AnimationName, situation);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    [InlineData(true, 13)]
    public void EveryDiveLiesInTheMouthAndIsOneTheKeeperPlays(bool withDiveTargets, int seed)
    {
        GameRandom.Seed(seed);
        var pitch = withDiveTargets ? new PitchFixture().DiveTargetGrid() : new PitchFixture();

        // ToList makes the 2000 draws once; the checks below go through the dives repeatedly, and
        // a lazy query would draw new ones on each pass.
        var dives = Enumerable.Range(0, 2000).Select(_ => _opponent.GetJump(pitch)).ToList();

        Assert.All(dives, jump =>
        {
            Assert.InRange(jump.Position.X, -3.66f, 3.66f);
            Assert.InRange(jump.Position.Y, 0f, 2.44f);
            Assert.Equal(0f, jump.Position.Z);
            Assert.Contains(jump.AnimationName, KeeperDives.Names);
            if (jump.AnimationName.Contains("left")) Assert.True(jump.Position.X < 0f);
            if (jump.AnimationName.Contains("right")) Assert.True(jump.Position.X > 0f);
        });
        // The range checks alone would pass if every dive were the same, so the extremes must come
        // within 0.06 of each post and 0.05 of the ground and the bar.
        Assert.True(dives.Min(j => j.Position.X) < -3.6f && dives.Max(j => j.Position.X) > 3.6f);
        Assert.True(dives.Min(j => j.Position.Y) < 0.05f && dives.Max(j => j.Position.Y) > 2.39f);
        int kinds = dives.Select(j => j.AnimationName).Distinct().Count();
        // With no targets the side alone names the dive, which gives left, middle and right.
        Assert.Equal(withDiveTargets ? 7 : 3, kinds);
    }
}
