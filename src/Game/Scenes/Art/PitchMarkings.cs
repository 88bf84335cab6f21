using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The white lines of the attacking end as one flat mesh lying just above the grass: goal line, touch
/// lines, goal area, penalty area with its spot and arc, corner arcs, halfway line and centre circle.
/// Sizes are the laws' (goal area 5.5 m, penalty area 16.5 m, spot at 11 m, arc and circle 9.15 m).
/// </summary>
public static class PitchMarkings
{
    public const float PitchHalfWidth = 34f;
    public const float GoalAreaDepth = 5.5f;
    public const float PenaltyAreaDepth = 16.5f;
    public const float PenaltySpotDistance = 11f;
    public const float CircleRadius = 9.15f;
    public const float HalfwayDistance = 52.5f;
    public const float CornerArcRadius = 1f;

    /// <summary>Painted width of the lines running away from the goal.</summary>
    public const float LineWidth = 0.12f;

    /// <summary>Lines running across the view are drawn wider: seen low from 20 m out a real 12 cm line is under a pixel.</summary>
    public const float AcrossLineWidth = 0.2f;

    /// <summary>Height above the grass (enough to stay clear of it in the depth buffer).</summary>
    public const float Height = 0.008f;

    /// <summary>How far back the touch lines run (to the far boards).</summary>
    public const float TouchLineLength = 63f;

    public static Mesh Build()
    {
        var m = new ArtMeshBuilder { Facing = Vector3.UnitY };
        var white = ArtPalette.LinePaint;
        float y = Height;
        m.GroundStrip(new Vector2(-PitchHalfWidth - LineWidth * 0.5f, 0), new Vector2(PitchHalfWidth + LineWidth * 0.5f, 0), AcrossLineWidth, y, white);
        m.GroundStrip(new Vector2(-PitchHalfWidth, 0), new Vector2(-PitchHalfWidth, -TouchLineLength), LineWidth, y, white);
        m.GroundStrip(new Vector2(PitchHalfWidth, 0), new Vector2(PitchHalfWidth, -TouchLineLength), LineWidth, y, white);
        Area(m, GoalArt.MouthHalfWidth + GoalAreaDepth, GoalAreaDepth, y, white);
        Area(m, GoalArt.MouthHalfWidth + PenaltyAreaDepth, PenaltyAreaDepth, y, white);

        var spot = new Vector2(0, -PenaltySpotDistance);
        m.GroundDisc(spot, 0.11f, y, white, white);
        // The arc: the part of the circle round the spot that lies outside the penalty area.
        float cut = MathF.Asin((PenaltyAreaDepth - PenaltySpotDistance) / CircleRadius);
        m.GroundArc(spot, CircleRadius, -MathF.PI + cut, -cut, LineWidth, y, white, 40);

        m.GroundArc(new Vector2(-PitchHalfWidth, 0), CornerArcRadius, -MathF.PI / 2f, 0f, LineWidth, y, white, 12);
        m.GroundArc(new Vector2(PitchHalfWidth, 0), CornerArcRadius, -MathF.PI, -MathF.PI / 2f, LineWidth, y, white, 12);

        var centre = new Vector2(0, -HalfwayDistance);
        m.GroundStrip(new Vector2(-PitchHalfWidth, centre.Y), new Vector2(PitchHalfWidth, centre.Y), AcrossLineWidth, y, white);
        m.GroundArc(centre, CircleRadius, 0f, 2f * MathF.PI, LineWidth, y, white, 72);
        m.GroundDisc(centre, 0.15f, y, white, white);
        return m.ToMesh();
    }

    /// <summary>An area in front of the goal: two sides running out from the goal line and its front edge.</summary>
    private static void Area(ArtMeshBuilder m, float halfWidth, float depth, float y, Color4 white)
    {
        m.GroundStrip(new Vector2(-halfWidth, 0), new Vector2(-halfWidth, -depth), LineWidth, y, white);
        m.GroundStrip(new Vector2(halfWidth, 0), new Vector2(halfWidth, -depth), LineWidth, y, white);
        m.GroundStrip(new Vector2(-halfWidth - LineWidth * 0.5f, -depth), new Vector2(halfWidth + LineWidth * 0.5f, -depth), AcrossLineWidth, y, white);
    }
}
