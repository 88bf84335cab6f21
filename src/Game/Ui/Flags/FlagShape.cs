using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Ui.Flags;

/// <summary>
/// One piece drawn over a flag's stripes. Coordinates are flag units: x from 0 (the hoist) to
/// <see cref="FlagDesign.Width"/>, y from 0 (the top) to 1 (the bottom), so a disc stays round on a 3:2 flag.
/// </summary>
public sealed record FlagShape(FlagShapeKind Kind, Color4 Color, Vector2[] Points, float Radius = 0f, int StarPoints = 5, float InnerRatio = 0.382f)
{
    public static FlagShape Rect(Color4 color, float x0, float y0, float x1, float y1) =>
        new(FlagShapeKind.Rectangle, color, new[] { new Vector2(x0, y0), new Vector2(x1, y1) });

    public static FlagShape Disc(Color4 color, float x, float y, float radius) =>
        new(FlagShapeKind.Disc, color, new[] { new Vector2(x, y) }, radius);

    public static FlagShape Star(Color4 color, float x, float y, float radius, int points = 5, float innerRatio = 0.382f) =>
        new(FlagShapeKind.Star, color, new[] { new Vector2(x, y) }, radius, points, innerRatio);

    public static FlagShape Polygon(Color4 color, params Vector2[] points) => new(FlagShapeKind.Polygon, color, points);

    /// <summary>A straight band of this thickness from one point to another (a rotated rectangle).</summary>
    public static FlagShape Band(Color4 color, Vector2 from, Vector2 to, float thickness)
    {
        var along = to - from;
        float length = along.Length();
        var normal = length > 0f ? new Vector2(-along.Y, along.X) / length * (thickness / 2f) : Vector2.Zero;
        return Polygon(color, from + normal, to + normal, to - normal, from - normal);
    }
}
