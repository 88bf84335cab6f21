using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.KickLab;

/// <summary>
/// The measures of how the kicks play, each on the real scene: outcomes of a sweep per kick point, the centred
/// full-power strike, the curl of side strikes, low shots into the wall, the keeper's saves, and how far the landing point moves for a small change of input.
/// </summary>
public sealed class PlayQuality
{
    public PlayQuality(LabScene lab) { Lab = lab; }

    public LabScene Lab { get; }

    /// <summary>Every shot of the grid from one kick point, with the wall and the keeper off the pitch.</summary>
    public List<ShotResult> Sweep(KickPoint point, LabGrid grid) => grid.Shots().Select(s => Lab.Fire(point, s)).ToList();

    /// <summary>The aim (degrees off the kick point's facing) that points the arrow at a spot on the goal line.</summary>
    public static float AimAt(KickPoint point, float goalLineX)
    {
        var from = point.Transform.Position;
        float yaw = MathF.Atan2(goalLineX - from.X, -from.Z) * 180f / MathF.PI;
        float facing = point.Transform.EulerAngles.Y;
        if (facing > 180f) facing -= 360f;
        return yaw - facing;
    }

    /// <summary>A straight strike (no curl) aimed at a goal area, searched over lift and power; null when none scores there.</summary>
    public ShotResult FindShotInto(KickPoint point, GoalArea area, float[] powers, float[] hitsUp)
    {
        float aim = AimAt(point, AreaCentreX(area));
        foreach (float power in powers)
        foreach (float up in hitsUp)
        {
            var r = Lab.Fire(point, new Shot(aim, power, 0f, up));
            if (r.Area == area) return r;
        }
        return null;
    }

    public static float AreaCentreX(GoalArea area) => area switch
    {
        GoalArea.TopCorner_Left => -(PitchDimensions.GoalHalfWidth + GoalBuilder.TopCornerX) / 2f,
        GoalArea.TopCorner_Right => (PitchDimensions.GoalHalfWidth + GoalBuilder.TopCornerX) / 2f,
        GoalArea.Bottom_Left => -(PitchDimensions.GoalHalfWidth + GoalBuilder.BottomSideX) / 2f,
        GoalArea.Bottom_Right => (PitchDimensions.GoalHalfWidth + GoalBuilder.BottomSideX) / 2f,
        _ => 0f,
    };

    /// <summary>A full-power strike aimed at the middle of the goal, struck this far below the middle of the ball, no wall.</summary>
    public ShotResult CentredFullPower(KickPoint point, float hitUp) =>
        Lab.Fire(point, new Shot(AimAt(point, 0f), 1f, 0f, hitUp), wall: false);

    /// <summary>
    /// How far a strike on the side of the ball bends: where it crosses the goal line against where it was aimed,
    /// which is where the same kick struck through the middle crosses it (no wall, no keeper). Positive is to the right.
    /// </summary>
    public (float Bend, ShotResult Side, ShotResult Straight) Curl(KickPoint point, float hitAcross, float power, float hitUp, float aim = 0f)
    {
        var straight = Lab.Fire(point, new Shot(aim, power, 0f, hitUp), wall: false);
        Lab.FollowToGoalLine = true;
        var side = Lab.Fire(point, new Shot(aim, power, hitAcross, hitUp), wall: false);
        Lab.FollowToGoalLine = false;
        // A strike through the middle has no sideways force: it crosses the goal line where it was aimed, also when
        // it meets the bar first, so the aimed line is the straight reference.
        // A strike that meets a post before the line bends as far as the post.
        float bend = (side.AtGoalLine ?? side.AtFrame) is { } s ? s.X - AimedLineX(point, aim) : float.NaN;
        return (bend, side, straight);
    }

    /// <summary>Where a kick aimed this far off the kick point's facing would cross the goal line going straight.</summary>
    public static float AimedLineX(KickPoint point, float aim)
    {
        var k = new Shot(aim, 1f, 0f, 0f).ToKick(point);
        var from = point.Transform.Position;
        return from.X - from.Z * k.Direction.X / k.Direction.Z;
    }

    /// <summary>A low strike through the middle of the ball aimed at the middle of the goal, with the wall.</summary>
    public ShotResult LowCentral(KickPoint point, float power, float hitUp = -2f) =>
        Lab.Fire(point, new Shot(AimAt(point, 0f), power, 0f, hitUp));

    /// <summary>
    /// The same shot again with the keeper diving (by the tap the player would make) to where the shot crossed the
    /// dive colliders when no keeper stood in goal.
    /// </summary>
    public ShotResult WithKeeperDivingRight(KickPoint point, ShotResult goal)
    {
        if (goal.AtDivePlane is not { } crossing) return null;
        var dive = Lab.DiveTowards(crossing, point.ID);
        return dive == null ? null : Lab.Fire(point, goal.Shot, dive);
    }

    /// <summary>The same shot with the keeper diving to a random point of the mouth, as a guess would.</summary>
    public ShotResult WithKeeperGuessing(KickPoint point, ShotResult goal, IRandom random)
    {
        var guess = new Vector3(random.Range(-PitchDimensions.GoalHalfWidth, PitchDimensions.GoalHalfWidth),
            random.Range(0.1f, PitchDimensions.GoalHeight), DiveCollidersBuilder.FrontZ);
        var dive = Lab.DiveTowards(guess, point.ID);
        return dive == null ? null : Lab.Fire(point, goal.Shot, dive);
    }

    /// <summary>
    /// Where the shot crosses the goal line (no wall, no keeper) against where it crosses for each small change of one
    /// input: the distances, in metres, per input changed. Shots that never cross the line are left out.
    /// </summary>
    public Dictionary<string, List<float>> Continuity(KickPoint point, IEnumerable<Shot> shots)
    {
        var changes = new (string Name, Func<Shot, Shot> Change)[]
        {
            ("aim 0.5 deg", s => s with { AimDegrees = s.AimDegrees + 0.5f }),
            ("power 0.01", s => s with { Power = Math.Min(1f, s.Power + 0.01f) }),
            ("strike across 1 deg", s => s with { HitAcross = s.HitAcross + 1f }),
            ("strike up 0.5 deg", s => s with { HitUp = s.HitUp - 0.5f }),
        };
        var moves = changes.ToDictionary(c => c.Name, _ => new List<float>());
        foreach (var shot in shots)
        {
            var basePoint = Lab.Fire(point, shot, wall: false).AtGoalLine;
            if (basePoint == null) continue;
            foreach (var (name, change) in changes)
            {
                var moved = Lab.Fire(point, change(shot), wall: false).AtGoalLine;
                if (moved != null) moves[name].Add(Vector3.Distance(basePoint.Value, moved.Value));
            }
        }
        return moves;
    }
}
