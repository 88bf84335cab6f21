using System.Numerics;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Pitch.Keeper;

/// <summary>
/// The shape of one dive towards one point, worked out once when the dive starts: how far it is a dive
/// to the side rather than a save in front (<see cref="Lateral"/>, 0 to 1), the body's tilt, the pose at
/// full stretch and where the figure must be for the gloves to meet the point, and how the dive ends.
/// A value, kept by the keeper's reach, so that planning a dive allocates nothing.
/// </summary>
internal readonly struct KeeperDivePlan
{
    /// <summary>Sideways distances over which a save in front turns into a dive to the side, metres.</summary>
    private const float CentralWidth = 0.3f;
    private const float LateralWidth = 1.6f;

    /// <summary>"middle" and "default" never turn more than half into a side dive.</summary>
    private const float CentralLateralCap = 0.5f;

    /// <summary>The least a named side dive is a dive to the side, even to a point close to the keeper.</summary>
    private const float FallOverLateral = 0.6f;

    /// <summary>Deepest crouch of a low save in front, metres the hips sink.</summary>
    private const float MaxCrouch = 0.55f;

    /// <summary>Steepest tilt of the body, degrees from upright (a dive flat along the grass).</summary>
    private const float MaxTilt = 88f;

    /// <summary>A dip this small is left to the lift out of the grass.</summary>
    private const float GroundSlack = 0.03f;

    /// <summary>Halvings of the search for a flat enough tilt (88 degrees / 2^7: under a degree).</summary>
    private const int TiltSearchSteps = 7;

    /// <summary>A save in front catches this far in front of the shoulders, so the keeper stays near his line.</summary>
    private const float CatchForward = 0.3f;

    /// <summary>Each arm turns in this far so the gloves come together, degrees.</summary>
    private const float GlovesInward = 13f;

    /// <summary>The gloves aim at the grass this far out after a dive to the side (the body then rests on the grass).</summary>
    private const float LandingOvershoot = 0.2f;
    private const float LandingGloveHeight = 0.05f;

    public string Dive { get; private init; }
    public Vector3 Target { get; private init; }
    public bool FallsOver { get; private init; }
    public FigurePose Ready { get; private init; }
    public FigurePose Loaded { get; private init; }
    public FigurePose Stretch { get; private init; }
    public FigurePose Landed { get; private init; }

    /// <summary>The gloves' middle when the keeper has sunk to push off (root space).</summary>
    public Vector3 GloveStart { get; private init; }

    /// <summary>How the gloves drift while the keeper hangs at full stretch.</summary>
    public Vector3 Drift { get; private init; }

    /// <summary>Where the gloves head for as he falls onto the grass.</summary>
    public Vector3 LandingGloves { get; private init; }

    /// <summary>The figure's place at the end of the hang, and back on its feet after a central save.</summary>
    public Vector3 HangEndPosition { get; private init; }
    public Vector3 StandPosition { get; private init; }

    public static KeeperDivePlan Make(FigureRig rig, string dive, Vector3 target)
    {
        var size = rig.Size;
        float side = SideOf(dive, target);
        float across = MathF.Abs(target.X);
        float lateral = ArtMath.SmoothStep(CentralWidth, LateralWidth, across);
        // The named side dives always leave the feet and end on the grass; "middle" and "default" never do.
        bool central = KeeperDives.IsCentral(dive);
        lateral = central ? Math.Min(lateral, CentralLateralCap) : Math.Max(lateral, FallOverLateral);
        float tilt = Math.Min(MaxTilt, MathF.Atan2(across, MathF.Max(target.Y - 0.2f, 0.05f)) / ArtMath.Deg);
        float roll = -side * lateral * tilt;

        FigurePose StretchWith(float crouch) => StretchPose(size, target, side, lateral, roll, crouch);

        // Sink just enough that a low save in front leaves the feet on the grass.
        float crouch = 0f;
        float high = GloveOffset(rig, StretchWith(0f)).Y;
        float low = GloveOffset(rig, StretchWith(MaxCrouch)).Y;
        if (target.Y < high && high - low > 1e-3f) crouch = Math.Clamp((high - target.Y) / (high - low), 0f, 1f) * MaxCrouch;

        // A low point to the side may need the body flatter than its tilt, or the legs would go into the grass.
        if (!central && DipAtStretch(rig, StretchWith(crouch), target) < -GroundSlack)
        {
            float flat = side * -MaxTilt, upright = roll;
            for (int i = 0; i < TiltSearchSteps; i++)
            {
                float mid = (flat + upright) * 0.5f;
                var tried = StretchPose(size, target, side, lateral, mid, crouch);
                if (DipAtStretch(rig, tried, target) < -GroundSlack) upright = mid; else flat = mid;
            }
            roll = flat;
        }

        var stretch = StretchWith(crouch);
        var drift = new Vector3(side * 0.15f * lateral, -0.1f * lateral, 0f);
        var hangEnd = target + drift - GloveOffset(rig, stretch);
        bool fallsOver = !central;
        FigurePose landed;
        if (fallsOver) landed = KeeperStance.OnTheGrass(side);
        else
        {
            landed = KeeperStance.Holding(size, 0.05f + crouch * 0.6f);
            landed.SpineSide = roll * 0.3f;
        }
        var loaded = KeeperStance.Loaded(size);
        return new KeeperDivePlan
        {
            Dive = dive,
            Target = target,
            FallsOver = fallsOver,
            Ready = KeeperStance.Ready(size),
            Loaded = loaded,
            Stretch = stretch,
            Landed = landed,
            GloveStart = GloveOffset(rig, loaded),
            Drift = drift,
            LandingGloves = new Vector3(target.X + side * LandingOvershoot, LandingGloveHeight, target.Z),
            HangEndPosition = hangEnd,
            StandPosition = new Vector3(hangEnd.X, 0f, hangEnd.Z),
        };
    }

    /// <summary>-1 for a dive towards -x, +1 towards +x: the point's side, or the name's for a point straight ahead.</summary>
    private static float SideOf(string dive, Vector3 target)
    {
        if (target.X < -0.01f) return -1f;
        if (target.X > 0.01f) return 1f;
        return dive != null && dive.Contains("right", StringComparison.Ordinal) ? 1f : -1f;
    }

    /// <summary>How far the figure dips into the grass with its gloves at the point (negative: below).</summary>
    private static float DipAtStretch(FigureRig rig, FigurePose pose, Vector3 target)
    {
        var offset = GloveOffset(rig, pose);
        rig.Figure.LocalPosition = target - offset;
        return FigureGround.LowestPoint(rig);
    }

    /// <summary>
    /// An arm reaching from the shoulder to a point <paramref name="up"/> above it and <paramref name="forward"/>
    /// in front of it (in the torso's plane), the elbow bent as far as the point is closer than the arm's length.
    /// </summary>
    private static LimbPose ArmReaching(FigureDimensions size, float up, float forward)
    {
        float a = size.UpperArm, b = size.Forearm + size.HandReach;
        float reach = Math.Clamp(MathF.Sqrt(up * up + forward * forward), 0.45f * (a + b), a + b - 1e-4f);
        // Flex of the straight line from shoulder to point: 0 hanging down, 90 ahead, 180 over the head.
        float line = MathF.Atan2(forward, -up);
        float atShoulder = MathF.Acos(Math.Clamp((a * a + reach * reach - b * b) / (2f * a * reach), -1f, 1f));
        float atElbow = MathF.Acos(Math.Clamp((b * b + reach * reach - a * a) / (2f * b * reach), -1f, 1f));
        return new LimbPose(0f, (line - atShoulder) / ArtMath.Deg, (atShoulder + atElbow) / ArtMath.Deg);
    }

    /// <summary>
    /// Poses the rig with the figure at the root's origin and gives the gloves' middle in the root's space:
    /// the figure then goes to (wanted gloves - this) for the gloves to land where they should.
    /// </summary>
    public static Vector3 GloveOffset(FigureRig rig, FigurePose pose)
    {
        pose.Position = Vector3.Zero;
        rig.Apply(pose);
        return rig.Transform.InverseTransformPoint(rig.HandsCentre);
    }

    /// <summary>Full stretch: a blend of a save in front (arms at the point, knees bent) and a flying dive to the side.</summary>
    private static FigurePose StretchPose(FigureDimensions size, Vector3 target, float side, float lateral, float roll, float crouch)
    {
        var front = KeeperStance.Ready(size, crouch);
        front.SpineForward = 10f + 40f * crouch / MaxCrouch;
        front.HeadUp = Math.Clamp((target.Y - 1.5f) * 25f, -25f, 30f);
        front.LegLeft.Abduct = 10f;
        front.LegRight.Abduct = 10f;
        front.PlantLegs(size);
        var flying = KeeperStance.SideStretch(side);
        // A save in front leans the upper body over with the feet kept planted; a dive tilts the whole figure.
        bool inFront = lateral < FallOverLateral;
        var pose = inFront ? front : FigurePose.Lerp(front, flying, lateral);
        if (inFront) pose.SpineSide += roll;
        else pose.Roll = roll;

        // Arms of the save in front reach for the point's height, bending at the elbows to catch close to the body.
        float shoulders = size.HipHeight - crouch
                          + (size.SpinePivot + size.BodyCentre + size.ShoulderHeight) * MathF.Cos(front.SpineForward * ArtMath.Deg);
        // The point as seen from the leaning torso.
        var seen = Vector3.Transform(new Vector3(0f, target.Y - shoulders, -CatchForward * size.Scale),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, front.SpineForward * ArtMath.Deg));
        var catchArm = ArmReaching(size, seen.Y, -seen.Z);
        float sideways = MathF.Asin(Math.Clamp(target.X * 0.5f / size.ArmReach, -0.7f, 0.7f)) / ArtMath.Deg;
        var frontLeft = new LimbPose(-sideways - GlovesInward, catchArm.Flex, catchArm.Bend, -10f);
        var frontRight = new LimbPose(sideways - GlovesInward, catchArm.Flex, catchArm.Bend, -10f);
        float flyingArms = inFront ? 0f : lateral;
        pose.ArmLeft = LimbPose.Lerp(frontLeft, flying.ArmLeft, flyingArms);
        pose.ArmRight = LimbPose.Lerp(frontRight, flying.ArmRight, flyingArms);
        return pose;
    }
}
