using System.Numerics;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// A whole pose of a player figure: where the figure stands in its root and how it leans, how far the
/// hips sink, and how each limb is held. "Left" is the -x side everywhere in the scene (the kicker's left),
/// so for a figure facing the kicker (-z) <see cref="ArmLeft"/> is the player's own right arm.
/// </summary>
public struct FigurePose
{
    /// <summary>The figure's place in its root (its origin is on the ground between the feet).</summary>
    public Vector3 Position;

    /// <summary>Sideways tilt of the whole figure about its feet, degrees; positive leans the head towards -x.</summary>
    public float Roll;

    /// <summary>How far the hips sink below standing height, metres (a crouch).</summary>
    public float PelvisDrop;

    /// <summary>Forward lean of the upper body (towards -z, the way the figure looks), degrees.</summary>
    public float SpineForward;

    /// <summary>Sideways bend of the upper body, degrees; positive bends towards -x.</summary>
    public float SpineSide;

    /// <summary>Head tipped back (looking up) in degrees; negative looks down.</summary>
    public float HeadUp;

    public LimbPose ArmLeft, ArmRight, LegLeft, LegRight;

    public static FigurePose Lerp(in FigurePose a, in FigurePose b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Roll = a.Roll + (b.Roll - a.Roll) * t,
        PelvisDrop = a.PelvisDrop + (b.PelvisDrop - a.PelvisDrop) * t,
        SpineForward = a.SpineForward + (b.SpineForward - a.SpineForward) * t,
        SpineSide = a.SpineSide + (b.SpineSide - a.SpineSide) * t,
        HeadUp = a.HeadUp + (b.HeadUp - a.HeadUp) * t,
        ArmLeft = LimbPose.Lerp(a.ArmLeft, b.ArmLeft, t),
        ArmRight = LimbPose.Lerp(a.ArmRight, b.ArmRight, t),
        LegLeft = LimbPose.Lerp(a.LegLeft, b.LegLeft, t),
        LegRight = LimbPose.Lerp(a.LegRight, b.LegRight, t),
    };

    /// <summary>
    /// Bends both legs so that, with the hips sunk by <see cref="PelvisDrop"/>, each foot stays flat on the
    /// ground below its hip (knees forward), keeping each leg's sideways spread.
    /// </summary>
    public void PlantLegs(FigureDimensions size)
    {
        LegLeft = PlantedLeg(size, LegLeft.Abduct);
        LegRight = PlantedLeg(size, LegRight.Abduct);
    }

    private LimbPose PlantedLeg(FigureDimensions size, float abduct)
    {
        float a = size.Thigh, b = size.Shin;
        // Hip to ankle, measured along the spread leg's own plane.
        float reach = (size.HipHeight - PelvisDrop - size.AnkleHeight) / MathF.Cos(abduct * Deg);
        reach = Math.Clamp(reach, MathF.Abs(a - b) + 0.05f, a + b - 1e-4f);
        float thigh = MathF.Acos(Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f));
        float shin = MathF.Acos(Math.Clamp((b * b + reach * reach - a * a) / (2f * b * reach), -1f, 1f));
        return new LimbPose(abduct, thigh / Deg, (thigh + shin) / Deg, shin / Deg);
    }

    private const float Deg = MathF.PI / 180f;
}
