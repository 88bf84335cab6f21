using FreeKick.Engine.Platform;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.KickLab;

namespace FreeKick.Tests.Pitch;

/// <summary>The kick lab's scene, built once for the play-quality checks.</summary>
public sealed class LabFixture
{
    public LabFixture()
    {
        Lab = new LabScene();
        Quality = new PlayQuality(Lab);
    }

    public LabScene Lab { get; }
    public PlayQuality Quality { get; }
}

/// <summary>
/// How the kicks play on the real scene (see tools/KickLab): every goal area can be reached from every kick point;
/// centred full-power strikes stay under the bar; side strikes bend by metres; low central shots meet the wall; a
/// keeper who dives to the right place saves most shots and one who guesses far fewer; and a small change of input moves the ball's landing point a little.
/// </summary>
public class PlayQualityTests : IClassFixture<LabFixture>
{
    private readonly LabScene _lab;
    private readonly PlayQuality _quality;

    public PlayQualityTests(LabFixture fixture)
    {
        _lab = fixture.Lab;
        _quality = fixture.Quality;
        _lab.Host.MakeCurrent();
    }

    /// <summary>
    /// A straight strike aimed at the area, or where the wall covers it a curled one aimed off it (m along the goal
    /// line), found by the lab's sweep over power and lift with the wall in place
    /// (dotnet run --project tools/KickLab -- --witnesses); the comment is how many strikes of the sweep score there.
    /// </summary>
    public static IEnumerable<object[]> Witnesses => WitnessRows.Select(r => new object[] { r.Point, r.Area, r.AimOffset, r.Power, r.HitAcross, r.HitUp });

    private static Shot WitnessShot(KickPoint point, GoalArea area, float aimOffset, float power, float hitAcross, float hitUp) =>
        new(PlayQuality.AimAt(point, PlayQuality.AreaCentreX(area) + aimOffset), power, hitAcross, hitUp);

    [Theory]
    [MemberData(nameof(Witnesses))]
    public void Every_goal_area_is_reached_from_every_kick_point(int point, GoalArea area, float aimOffset, float power, float hitAcross, float hitUp)
    {
        var kickPoint = _lab.Points[point];
        var r = _lab.Fire(kickPoint, WitnessShot(kickPoint, area, aimOffset, power, hitAcross, hitUp));
        Assert.True(r.Area == area, $"{r}");
    }

    [Fact]
    public void The_lab_records_each_shots_launch_as_the_ball_leaves()
    {
        foreach (var point in _lab.Points)
        {
            var r = _lab.Fire(point, new Shot(PlayQuality.AimAt(point, 1f), 0.8f, 25f, -12f), wall: false);
            Assert.Equal(r.LaunchVelocity, r.Launch.Velocity);
            Assert.True(r.Launch.Velocity.Y > 0f, $"{r}: a strike below the middle lifts");
        }
    }

    [Fact]
    public void Every_kick_point_and_goal_area_has_a_witness()
    {
        foreach (var point in _lab.Points)
            foreach (var area in Enum.GetValues<GoalArea>())
                Assert.Contains(WitnessRows, r => r.Point == point.ID && r.Area == area);
    }

    [Fact]
    public void Centred_full_power_strikes_reach_the_goal_under_the_bar()
    {
        foreach (var point in _lab.Points)
        {
            var r = _quality.CentredFullPower(point, -6f);
            Assert.True(r.AtGoalLine is { } line && line.Y < PitchDimensions.GoalHeight - PitchDimensions.BallRadius
                && MathF.Abs(line.X) < PitchDimensions.GoalHalfWidth, $"kick point {point.ID}: {r}");
            Assert.True(r.IsGoal, $"kick point {point.ID}: {r}");
        }
    }

    [Fact]
    public void Full_side_strikes_bend_by_metres_away_from_the_struck_side()
    {
        foreach (var point in _lab.Points)
        {
            float aim = PlayQuality.AimAt(point, 0f);
            var (right, _, _) = _quality.Curl(point, 75f, 0.8f, -12f, aim + 6f);
            var (left, _, _) = _quality.Curl(point, -75f, 0.8f, -12f, aim - 6f);
            Assert.InRange(right, -8f, -1f);
            Assert.InRange(left, 1f, 8f);
        }
    }

    [Fact]
    public void Low_central_shots_hit_the_wall()
    {
        foreach (var point in _lab.Points)
            foreach (float power in new[] { 0.5f, 0.75f, 1f })
            {
                var r = _quality.LowCentral(point, power);
                Assert.True(r.TouchedWall, $"kick point {point.ID}, power {power}: {r}");
                Assert.False(r.IsGoal);
            }
    }

    [Fact]
    public void A_keeper_diving_to_the_right_place_saves_most_shots_and_a_guessing_one_far_fewer()
    {
        var random = new SeededRandom(5);
        int right = 0, guessed = 0, shots = 0;
        foreach (var row in WitnessRows)
        {
            var point = _lab.Points[row.Point];
            var goal = _lab.Fire(point, WitnessShot(point, row.Area, row.AimOffset, row.Power, row.HitAcross, row.HitUp));
            Assert.True(goal.IsGoal && goal.AtDivePlane != null, $"{goal}");
            shots++;
            if (!_quality.WithKeeperDivingRight(point, goal).IsGoal) right++;
            if (!_quality.WithKeeperGuessing(point, goal, random).IsGoal) guessed++;
        }
        Assert.True(right >= shots * 0.6f, $"the keeper diving right saved {right} of {shots}");
        Assert.True(guessed <= shots * 0.35f, $"the guessing keeper saved {guessed} of {shots}");
        Assert.True(right >= guessed + shots / 4, $"diving right {right}, guessing {guessed} of {shots}");
    }

    [Fact]
    public void A_small_change_of_input_moves_the_ball_a_little()
    {
        var moves = new Dictionary<string, List<float>>();
        foreach (var row in WitnessRows.Where(r => r.Area is GoalArea.Top_Middle or GoalArea.TopCorner_Right))
        {
            var point = _lab.Points[row.Point];
            var shot = new Shot(PlayQuality.AimAt(point, PlayQuality.AreaCentreX(row.Area)), row.Power, 20f, row.HitUp);
            foreach (var (name, list) in _quality.Continuity(point, new[] { shot }))
                (moves.TryGetValue(name, out var all) ? all : moves[name] = new List<float>()).AddRange(list);
        }
        foreach (var (name, list) in moves)
        {
            Assert.NotEmpty(list);
            list.Sort();
            Assert.True(list[list.Count / 2] < 0.5f, $"{name}: median move {list[list.Count / 2]:0.00} m");
            Assert.True(list[^1] < 2f, $"{name}: largest move {list[^1]:0.00} m");
        }
    }

    private static readonly (int Point, GoalArea Area, float AimOffset, float Power, float HitAcross, float HitUp)[] WitnessRows = Rows(
        (0, GoalArea.TopCorner_Left, 0.0f, 0.8f, 0f, -18f), // 4 of 84
        (0, GoalArea.TopCorner_Right, 0.0f, 0.8f, 0f, -18f), // 7 of 84
        (0, GoalArea.Top_Middle, 0.0f, 0.8f, 0f, -18f), // 4 of 84
        (0, GoalArea.Bottom_Left, -3.0f, 0.8f, -45f, -12f), // 6 of 84
        (0, GoalArea.Bottom_Right, 0.0f, 0.7f, 0f, -2f), // 51 of 84
        (0, GoalArea.Bottom_Middle, 0.0f, 0.6f, 0f, -28f), // 1 of 84
        (1, GoalArea.TopCorner_Left, 0.0f, 0.8f, 0f, -18f), // 4 of 84
        (1, GoalArea.TopCorner_Right, 0.0f, 0.8f, 0f, -20f), // 6 of 84
        (1, GoalArea.Top_Middle, 0.0f, 0.7f, 0f, -26f), // 3 of 84
        (1, GoalArea.Bottom_Left, 0.0f, 0.7f, 0f, -22f), // 1 of 84
        (1, GoalArea.Bottom_Right, 0.0f, 0.7f, 0f, -12f), // 50 of 84
        (1, GoalArea.Bottom_Middle, 0.0f, 0.7f, 0f, -22f), // 1 of 84
        (2, GoalArea.TopCorner_Left, 0.0f, 0.8f, 0f, -20f), // 6 of 84
        (2, GoalArea.TopCorner_Right, 0.0f, 0.8f, 0f, -18f), // 4 of 84
        (2, GoalArea.Top_Middle, 0.0f, 0.8f, 0f, -18f), // 4 of 84
        (2, GoalArea.Bottom_Left, 0.0f, 0.7f, 0f, -12f), // 50 of 84
        (2, GoalArea.Bottom_Right, 0.0f, 0.7f, 0f, -22f), // 1 of 84
        (2, GoalArea.Bottom_Middle, 0.0f, 0.7f, 0f, -22f), // 1 of 84
        (3, GoalArea.TopCorner_Left, 0.0f, 0.9f, 0f, -14f), // 4 of 84
        (3, GoalArea.TopCorner_Right, 0.0f, 0.9f, 0f, -14f), // 4 of 84
        (3, GoalArea.Top_Middle, 0.0f, 0.8f, 0f, -20f), // 3 of 84
        (3, GoalArea.Bottom_Left, 0.0f, 0.8f, 0f, -18f), // 4 of 84
        (3, GoalArea.Bottom_Right, 0.0f, 0.8f, 0f, -16f), // 26 of 84
        (3, GoalArea.Bottom_Middle, 0.0f, 0.7f, 0f, -26f), // 5 of 84
        (4, GoalArea.TopCorner_Left, 0.0f, 0.9f, 0f, -16f), // 4 of 84
        (4, GoalArea.TopCorner_Right, 0.0f, 0.8f, 0f, -22f), // 5 of 84
        (4, GoalArea.Top_Middle, 0.0f, 0.9f, 0f, -16f), // 4 of 84
        (4, GoalArea.Bottom_Left, 0.0f, 0.7f, 0f, -26f), // 7 of 84
        (4, GoalArea.Bottom_Right, 0.0f, 0.7f, 0f, -26f), // 4 of 84
        (4, GoalArea.Bottom_Middle, 0.0f, 0.7f, 0f, -28f), // 6 of 84
        (5, GoalArea.TopCorner_Left, 0.0f, 0.7f, 0f, -24f), // 2 of 84
        (5, GoalArea.TopCorner_Right, 0.0f, 0.8f, 0f, -18f), // 7 of 84
        (5, GoalArea.Top_Middle, 0.0f, 0.7f, 0f, -24f), // 3 of 84
        (5, GoalArea.Bottom_Left, -3.0f, 0.7f, -45f, -18f), // 2 of 84
        (5, GoalArea.Bottom_Right, 0.0f, 0.7f, 0f, -2f), // 52 of 84
        (5, GoalArea.Bottom_Middle, 0.0f, 0.6f, 0f, -28f), // 1 of 84
        (6, GoalArea.TopCorner_Left, 0.0f, 0.9f, 0f, -16f), // 4 of 84
        (6, GoalArea.TopCorner_Right, 0.0f, 0.9f, 0f, -16f), // 4 of 84
        (6, GoalArea.Top_Middle, 0.0f, 0.9f, 0f, -16f), // 4 of 84
        (6, GoalArea.Bottom_Left, 0.0f, 0.7f, 0f, -28f), // 7 of 84
        (6, GoalArea.Bottom_Right, 0.0f, 0.7f, 0f, -28f), // 7 of 84
        (6, GoalArea.Bottom_Middle, 0.0f, 0.7f, 0f, -28f) // 7 of 84
    );

    private static (int, GoalArea, float, float, float, float)[] Rows(params (int, GoalArea, float, float, float, float)[] rows) => rows;
}
