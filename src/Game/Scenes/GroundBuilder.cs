using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Scenes;

/// <summary>
/// The grass's collider (the stadium draws it) and the out-of-bounds volumes. Out of bounds is everything beyond the goal line outside the goal
/// (left and right of the posts, above the net, behind it) and beyond the touchlines; the volumes start where a
/// ball is wholly over the line and keep clear of the goal frame and net, so a ball inside the goal never
/// touches them.
/// </summary>
public static class GroundBuilder
{
    public const string GrassName = "Grass";
    public const string OutOfBoundsName = "OutOfBounds";

    /// <summary>How far the pitch reaches from the goal line towards the kicker, and behind the goal.</summary>
    private const float PitchLength = 70f;
    private const float BehindGoal = 40f;

    /// <summary>Clearance between the out-of-bounds volumes and the goal frame or net.</summary>
    private const float Clearance = 0.02f;

    private const float Ceiling = 40f;

    public static GameObject BuildGrass(Scene scene)
    {
        var size = new Vector3(2f * PitchDimensions.TouchlineX + 30f, 1f, PitchLength + BehindGoal);
        var centre = new Vector3(0f, -0.5f, (BehindGoal - PitchLength) / 2f);
        var box = SceneParts.SolidBox(scene, GrassName, null, centre, size, SurfaceSettings.GrassBounciness, SurfaceSettings.GrassFriction);
        box.GameObject.Tag = "Grass";
        return box.GameObject;
    }

    public static List<TriggerOutOfBounds> BuildOutOfBounds(Scene scene)
    {
        var root = SceneParts.Object(scene, OutOfBoundsName, null, Vector3.Zero, Layers.GoalTriggers);
        float line = PitchDimensions.OverTheLine;
        float sideX = Math.Max(PitchDimensions.GoalOuterX, PitchDimensions.PostCentreX + PitchDimensions.NetThickness) + Clearance;
        float top = Math.Max(PitchDimensions.GoalOuterTop, PitchDimensions.NetTop + PitchDimensions.NetThickness) + Clearance;
        float back = PitchDimensions.NetDepth + PitchDimensions.NetThickness + Clearance;
        float wide = PitchDimensions.TouchlineX + 30f;
        float touch = PitchDimensions.TouchlineX + PitchDimensions.BallRadius;

        var volumes = new List<TriggerOutOfBounds>
        {
            Volume(scene, root, "OutOfBounds_Left", new Vector3(-wide, -1f, line), new Vector3(-sideX, Ceiling, BehindGoal)),
            Volume(scene, root, "OutOfBounds_Right", new Vector3(sideX, -1f, line), new Vector3(wide, Ceiling, BehindGoal)),
            Volume(scene, root, "OutOfBounds_AboveGoal", new Vector3(-sideX, top, line), new Vector3(sideX, Ceiling, BehindGoal)),
            Volume(scene, root, "OutOfBounds_BehindGoal", new Vector3(-sideX, -1f, back), new Vector3(sideX, top, BehindGoal)),
            Volume(scene, root, "OutOfBounds_TouchlineLeft", new Vector3(-wide, -1f, -PitchLength), new Vector3(-touch, Ceiling, line)),
            Volume(scene, root, "OutOfBounds_TouchlineRight", new Vector3(touch, -1f, -PitchLength), new Vector3(wide, Ceiling, line)),
        };
        return volumes;
    }

    private static TriggerOutOfBounds Volume(Scene scene, GameObject root, string name, Vector3 min, Vector3 max)
    {
        var box = SceneParts.TriggerBetween(scene, name, root.Transform, min, max, Layers.GoalTriggers);
        return box.GameObject.AddComponent<TriggerOutOfBounds>();
    }
}
