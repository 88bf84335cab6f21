using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Scenes;

/// <summary>The player's aids: the aiming arrow at the ball, the power bar in the kick camera's view, and the dive marker.</summary>
public static class AimingBuilder
{
    public const string ArrowName = "Arrow";
    public const string PowerBarName = "PrgBar_Power";
    public const string TargetName = "Target";

    // The power bar's run (see PrgBarPower): a steady climb to half power, then faster and faster to full.
    public const float PowerSpeed = 0.9f;
    public const float PowerAcceleration = 2.5f;
    public const float PowerLimitOffset = 0.5f;

    /// <summary>
    /// Where the power bar hangs in the kick camera's view (its frame: x right, y up, z ahead): half a metre
    /// ahead, near enough that the low camera never sees the pitch in front of its lower end, and low enough
    /// that its top is clear of the opponent's score panel.
    /// </summary>
    public static readonly Vector3 PowerBarOffset = new(0.17f, -0.005f, 0.5f);
    public const float PowerBarHeight = 0.11f;
    private const float PowerBarWidth = 0.0175f;
    private const int PowerGrades = 4;

    /// <summary>Where the dive marker waits out of sight.</summary>
    public static readonly Vector3 TargetAway = new(50f, 0f, 0f);

    public static AimArrow Arrow(Scene scene, KickPoint point)
    {
        var go = SceneParts.Object(scene, ArrowName, null, point.Transform.Position, Layers.Effects);
        go.Transform.Rotation = point.Transform.Rotation;
        // The arrow sits at the ball's centre; its drawing lies on the grass below it.
        var look = ArrowArt.Build(scene);
        look.Name = "ArrowLook";
        look.Transform.SetParent(go.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, -PitchDimensions.BallRadius, 0f);
        return go.AddComponent<AimArrow>();
    }

    public static PrgBarPower PowerBar(Scene scene, Camera kickCamera)
    {
        var go = SceneParts.Object(scene, PowerBarName, kickCamera.Transform, PowerBarOffset, Layers.KickHud);
        var frame = SceneParts.Visual(scene, "Frame", go.Transform, PrimitiveShape.Cube, new Vector3(0f, 0f, 0.001f),
            new Vector3(PowerBarWidth * 1.3f, PowerBarHeight * 1.05f, 0.001f), new Color4(0.1f, 0.1f, 0.1f, 0.8f), Layers.KickHud);
        frame.Lit = false;
        var fill = SceneParts.Visual(scene, "Fill", go.Transform, PrimitiveShape.Cube, Vector3.Zero,
            new Vector3(PowerBarWidth, PowerBarHeight, 0.001f), new Color4(0.95f, 0.3f, 0.1f), Layers.KickHud);
        fill.Lit = false;

        // The gauge's grades: a quarter, a half and three quarters of full power.
        for (int grade = 1; grade < PowerGrades; grade++)
        {
            float y = PowerBarHeight * grade / PowerGrades - PowerBarHeight / 2f;
            var tick = SceneParts.Visual(scene, "Grade_" + grade, go.Transform, PrimitiveShape.Cube, new Vector3(0f, y, -0.0005f),
                new Vector3(PowerBarWidth * 1.3f, PowerBarHeight * 0.008f, 0.0005f), new Color4(1f, 1f, 1f, 0.55f), Layers.KickHud);
            tick.Lit = false;
        }
        var marker = SceneParts.Visual(scene, "Marker", go.Transform, PrimitiveShape.Cube, new Vector3(0f, -PowerBarHeight / 2f, -0.001f),
            new Vector3(PowerBarWidth * 1.8f, PowerBarHeight * 0.03f, 0.0005f), Color4.White, Layers.KickHud);
        marker.Lit = false;

        var meter = go.AddComponent<PowerMeter>();
        meter.FullHeight = PowerBarHeight;
        meter.Fill = fill.Transform;
        meter.FillRenderer = fill;
        meter.Marker = marker.Transform;
        meter.Value = 0f;
        var bar = new PrgBarPower
        {
            prgBar = meter,
            speed = PowerSpeed,
            acceleration = PowerAcceleration,
            limitOffset = PowerLimitOffset,
        };
        return go.AddComponent(bar);
    }

    /// <summary>
    /// The dive marker: the ring of <see cref="TargetMarkerArt"/> on the dive point. The goalkeeper turn sets the
    /// marker's own scale to zero and plays "target_show", so that state grows this object (not only the drawn ring)
    /// back to full size.
    /// </summary>
    public static GameObject Target(Scene scene)
    {
        var go = SceneParts.Object(scene, TargetName, null, TargetAway, Layers.Effects);
        var look = TargetMarkerArt.Build(scene);
        look.Transform.SetParent(go.Transform, false);
        var animator = go.AddComponent<Animator>();
        animator.AddState("idle", 0f);
        animator.AddState(TargetMarkerArt.Show, new KeyframeClip(TargetMarkerArt.ShowTime)
            .Scale("", Easing.EaseOutBack, (0f, Vector3.Zero), (TargetMarkerArt.ShowTime, Vector3.One)));
        return go;
    }
}
