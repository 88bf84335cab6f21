using System.Numerics;

namespace FreeKick.Game.Scenes.Art;

/// <summary>The wall player's poses: standing in the wall with hands over the groin, and a jump at the kick.</summary>
public static class WallPlayerPoses
{
    /// <summary>One slow breath of the standing idle.</summary>
    public const float IdleLength = 2.0f;

    public const float JumpLength = 0.8f;

    /// <summary>Sinking to jump ends here; the feet leave the grass at <see cref="TakeOffTime"/>.</summary>
    public const float CrouchTime = 0.14f;
    public const float TakeOffTime = 0.24f;
    public const float TouchDownTime = 0.6f;

    /// <summary>Height the feet leave the grass at the top of the jump, metres.</summary>
    public const float JumpHeight = 0.38f;

    public const float CrouchDrop = 0.2f;
    public const float LandingDrop = 0.14f;

    public static FigurePose Stand(FigureDimensions size, float time = 0f)
    {
        float breath = MathF.Sin(time / IdleLength * 2f * MathF.PI);
        var pose = new FigurePose
        {
            PelvisDrop = 0.02f,
            SpineForward = 4f + 1.5f * breath,
            HeadUp = 2f,
            ArmLeft = new LimbPose(-22f, 14f, 30f, 10f),
            ArmRight = new LimbPose(-22f, 14f, 30f, 10f),
            LegLeft = new LimbPose(5f, 0f, 0f),
            LegRight = new LimbPose(5f, 0f, 0f),
        };
        pose.PlantLegs(size);
        return pose;
    }

    /// <summary>Sink, spring up with the knees tucked a little, land softly, stand.</summary>
    public static FigurePose Jump(FigureDimensions size, float time)
    {
        var pose = Stand(size);
        if (time < TakeOffTime)
        {
            float sink = time < CrouchTime
                ? ArtMath.SmoothStep(0f, CrouchTime, time)
                : 1f - ArtMath.SmoothStep(CrouchTime, TakeOffTime, time);
            pose.PelvisDrop += CrouchDrop * sink;
            pose.SpineForward += 12f * sink;
            pose.PlantLegs(size);
            return pose;
        }
        if (time < TouchDownTime)
        {
            float u = ArtMath.Progress(TakeOffTime, TouchDownTime, time);
            float rise = 4f * u * (1f - u);
            pose.Position = new Vector3(0f, JumpHeight * rise, 0f);
            pose.HeadUp += 8f * rise;
            var air = new LimbPose(5f, 14f * rise, 28f * rise, -25f * rise);
            pose.LegLeft = air;
            pose.LegRight = air;
            return pose;
        }
        float land = MathF.Sin(MathF.PI * ArtMath.Progress(TouchDownTime, JumpLength, time));
        pose.PelvisDrop += LandingDrop * land;
        pose.SpineForward += 8f * land;
        pose.PlantLegs(size);
        return pose;
    }
}
