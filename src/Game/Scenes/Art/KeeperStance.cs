using System.Numerics;
using FreeKick.Game.Pitch.Keeper;

namespace FreeKick.Game.Scenes.Art;

/// <summary>The keeper's ready stance, the small bounce of his idle, and the held poses of his dives.</summary>
public static class KeeperStance
{
    /// <summary>Knees bent this much in the ready stance, metres.</summary>
    public const float ReadyDrop = 0.1f;

    /// <summary>Height of the idle bounce, metres (one bounce per idle run).</summary>
    public const float BounceHeight = 0.035f;

    /// <summary>Extra sink before the push-off.</summary>
    public const float LoadDrop = 0.07f;

    /// <summary>The ready stance: knees bent, leaning in, gloves up in front at the waist.</summary>
    public static FigurePose Ready(FigureDimensions size, float drop = ReadyDrop)
    {
        var pose = new FigurePose
        {
            PelvisDrop = drop,
            SpineForward = 14f,
            HeadUp = 10f,
            ArmLeft = new LimbPose(24f, 38f, 72f, -15f),
            ArmRight = new LimbPose(24f, 38f, 72f, -15f),
            LegLeft = new LimbPose(9f, 0f, 0f),
            LegRight = new LimbPose(9f, 0f, 0f),
        };
        pose.PlantLegs(size);
        return pose;
    }

    /// <summary>The idle at a moment of its run: bouncing on the knees, weight shifting a little.</summary>
    public static FigurePose Idle(FigureDimensions size, float time)
    {
        float phase = time / KeeperDives.IdleLength * 2f * MathF.PI;
        float bounce = BounceHeight * (0.5f - 0.5f * MathF.Cos(phase));
        var pose = Ready(size, ReadyDrop + bounce);
        pose.SpineForward += 2f * MathF.Sin(phase);
        pose.ArmLeft.Flex += 3f * MathF.Sin(phase);
        pose.ArmRight.Flex -= 3f * MathF.Sin(phase);
        return pose;
    }

    /// <summary>Sinking to push off: the ready stance, lower.</summary>
    public static FigurePose Loaded(FigureDimensions size)
    {
        var pose = Ready(size, ReadyDrop + LoadDrop);
        pose.SpineForward += 4f;
        return pose;
    }

    /// <summary>Full stretch of a dive to the side (<paramref name="side"/> -1 for -x, +1 for +x): arms over the head, legs trailing.</summary>
    public static FigurePose SideStretch(float side)
    {
        var pose = new FigurePose
        {
            PelvisDrop = 0.02f,
            SpineForward = 5f,
            SpineSide = -side * 10f,
            HeadUp = 12f,
            ArmLeft = new LimbPose(-10f, 168f, 4f),
            ArmRight = new LimbPose(-10f, 168f, 4f),
        };
        // The leg on the diving side pushed off and trails straight; the other is tucked.
        var pushed = new LimbPose(12f, -6f, 6f, -28f);
        var tucked = new LimbPose(18f, 24f, 48f, -18f);
        pose.LegLeft = side < 0 ? pushed : tucked;
        pose.LegRight = side < 0 ? tucked : pushed;
        return pose;
    }

    /// <summary>Lying on the grass on his side after a dive, arms still stretched out.</summary>
    public static FigurePose OnTheGrass(float side)
    {
        var pose = SideStretch(side);
        pose.Roll = -side * 90f;
        pose.SpineSide = 0f;
        pose.HeadUp = 0f;
        pose.ArmLeft = new LimbPose(-6f, 162f, 12f);
        pose.ArmRight = new LimbPose(-6f, 162f, 12f);
        pose.LegLeft = new LimbPose(6f, 12f, 30f, -20f);
        pose.LegRight = new LimbPose(6f, 18f, 40f, -20f);
        return pose;
    }

    /// <summary>Holding the ball at the chest, knees still bent (after a central save).</summary>
    public static FigurePose Holding(FigureDimensions size, float drop)
    {
        var pose = Ready(size, drop);
        pose.SpineForward = 18f;
        pose.ArmLeft = new LimbPose(-4f, 52f, 82f, -10f);
        pose.ArmRight = new LimbPose(-4f, 52f, 82f, -10f);
        return pose;
    }
}
