using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>
/// A ball that goes into the net scores exactly one goal area, wherever it goes in; a ball that hits the side
/// netting from outside, or flies over the net, never scores.
/// </summary>
public class GoalNetTests
{
    private readonly List<GoalArea> _areas = new();
    private int _outs;
    private int _outcomes;
    private Vector3? _crossing;

    private PitchScene Scene()
    {
        var s = new PitchScene();
        GoalAreaScoreDetector.onGoalScoredAreaType += (area, _) => _areas.Add(area);
        TriggerOutOfBounds.onOutOfBounds += () => _outs++;
        PlayDetector.onStartCheck += () => _outcomes++;
        s.Match.Wall.Show(false);
        s.Match.Keeper.GameObject.SetActive(false);
        return s;
    }

    /// <summary>Sends the ball from just in front of the goal straight at a point, and lets it settle.</summary>
    private void Shoot(PitchScene s, Vector3 from, Vector3 at, float speed)
    {
        _areas.Clear();
        _outs = 0;
        _outcomes = 0;
        s.Ball.Reset();
        s.Match.PlayDetector.Reset();
        s.Ball.SetPosition(from);
        s.Host.Step();
        // Launched as a kick is, so the play detector follows it to its end.
        s.Ball.Kick(new Kick { Direction = Vector3.UnitZ, Force = 0f, HitOnBall = from });
        s.Ball.needToCurl = false;
        s.Ball.Body.Velocity = Vector3.Normalize(at - from) * speed;
        _crossing = null;
        var previous = from;
        for (int i = 0; i < 125; i++)
        {
            s.Host.Step();
            var now = s.Ball.Transform.Position;
            // Where the ball's centre passed one radius behind the line, that is where it was wholly over it.
            float over = PitchDimensions.BallRadius;
            if (_crossing == null && previous.Z < over && now.Z >= over)
                _crossing = Vector3.Lerp(previous, now, (over - previous.Z) / (now.Z - previous.Z));
            previous = now;
        }
    }

    private static readonly float[] MouthX = { -3.5f, -2.4f, -1.2f, 0f, 1.6f, 2.9f, 3.52f };
    private static readonly float[] MouthY = { 0.12f, 0.7f, 1.25f, 1.9f, 2.3f };

    /// <summary>
    /// The areas touch, so a ball may pass from one into the next inside the net; the play takes the first one it
    /// entered, which is the area (or, on a border, one of the areas) it crossed the line in.
    /// </summary>
    [Fact]
    public void A_ball_into_the_net_scores_one_goal_in_the_area_it_went_in_and_stays_in()
    {
        var s = Scene();
        foreach (float x in MouthX)
        foreach (float y in MouthY)
        foreach (float speed in new[] { 14f, 28f })
        {
            var from = new Vector3(x * 0.7f, y + 0.3f, -5f);
            var at = new Vector3(x, y, 0.5f);
            Shoot(s, from, at, speed);
            var ball = s.Ball.Transform.Position;
            Assert.True(ball.Z > 0f && MathF.Abs(ball.X) < PitchDimensions.GoalHalfWidth + 0.1f && ball.Y < PitchDimensions.NetTop,
                $"aimed at ({x}, {y}) at {speed}: the ball ended at {ball}");
            Assert.True(_areas.Count > 0 && _outcomes == 1 && s.Match.PlayDetector.goalScored && _outs == 0,
                $"aimed at ({x}, {y}) at {speed}: areas {string.Join(", ", _areas)}, outcomes {_outcomes}, outs {_outs}");
            Assert.NotNull(_crossing);
            Assert.Contains(_areas[0], AreasAround(_crossing.Value.X, _crossing.Value.Y));
        }
    }

    /// <summary>The goal areas within a ball's radius of a point of the mouth.</summary>
    private static List<GoalArea> AreasAround(float x, float y)
    {
        var near = new List<GoalArea>();
        float r = PitchDimensions.BallRadius;
        foreach (float dx in new[] { -r, 0f, r })
            foreach (float dy in new[] { -r, 0f, r })
                near.Add(AreaAt(x + dx, y + dy));
        return near;
    }

    private static GoalArea AreaAt(float x, float y)
    {
        if (y >= GoalBuilder.AreaRowSplit)
            return x < -GoalBuilder.TopCornerX ? GoalArea.TopCorner_Left : x > GoalBuilder.TopCornerX ? GoalArea.TopCorner_Right : GoalArea.Top_Middle;
        return x < -GoalBuilder.BottomSideX ? GoalArea.Bottom_Left : x > GoalBuilder.BottomSideX ? GoalArea.Bottom_Right : GoalArea.Bottom_Middle;
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_ball_on_the_side_netting_from_outside_never_scores(float side)
    {
        var s = Scene();
        foreach (float z in new[] { 0.4f, 1.0f, 1.6f })
            foreach (float y in new[] { 0.3f, 1.2f, 2.1f })
            {
                // From wide of the post, at the outside of the side net.
                var at = new Vector3(side * (PitchDimensions.PostCentreX + 0.05f), y, z);
                Shoot(s, new Vector3(side * 9f, 0.8f, -8f), at, 25f);
                Assert.Empty(_areas);
                Assert.True(_outs > 0, "the ball was out over the goal line");
            }
    }

    [Fact]
    public void A_ball_over_the_bar_onto_the_net_never_scores()
    {
        var s = Scene();
        foreach (float x in new[] { -3f, 0f, 2f })
        {
            Shoot(s, new Vector3(x, 0.5f, -10f), new Vector3(x, 5f, 0f), 20f);
            Assert.True(_crossing is null || _crossing.Value.Y > PitchDimensions.GoalOuterTop, $"crossed at {_crossing}");
            Assert.Empty(_areas);
            Assert.True(_outs > 0);
        }
    }

    [Fact]
    public void The_goal_areas_lie_wholly_behind_the_line_inside_the_net()
    {
        var s = Scene();
        foreach (var area in s.Match.Goal.GoalAreas)
        {
            var box = area.GetComponent<BoxCollider>();
            var min = area.Transform.Position - box.Size / 2f;
            var max = area.Transform.Position + box.Size / 2f;
            Assert.True(min.Z >= 2f * PitchDimensions.BallRadius - 1e-4f, $"{area.Name} starts at {min.Z}");
            Assert.True(max.Z <= PitchDimensions.NetRoofDepth + 1e-4f);
            Assert.True(min.X >= -PitchDimensions.GoalHalfWidth - 1e-4f && max.X <= PitchDimensions.GoalHalfWidth + 1e-4f);
            Assert.True(min.Y >= -1e-4f && max.Y <= PitchDimensions.GoalHeight + 1e-4f);
            Assert.True(box.IsTrigger);
        }
        Assert.Equal(Enum.GetValues<GoalArea>().OrderBy(a => a), s.Match.Goal.GoalAreas.Select(a => a.GoalAreaType).OrderBy(a => a));
    }

    [Fact]
    public void Anything_entering_the_mouth_trigger_is_told_but_nothing_listens()
    {
        var s = Scene();
        int told = 0;
        TriggerGoal.onGoalScored += () => told++;
        Shoot(s, new Vector3(0f, 0.6f, -6f), new Vector3(0f, 1f, 0.5f), 15f);
        Assert.Equal(1, told);
    }
}
