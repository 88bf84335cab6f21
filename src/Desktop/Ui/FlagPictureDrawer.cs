using System.Numerics;
using FreeKick.Engine;
using FreeKick.Game;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace FreeKick.Desktop;

/// <summary>
/// Draws the game's own pictures that are shapes rather than painted images: the flags of
/// <see cref="FlagDesigns"/> ("flag:brazil") and the level bar's sixteen frames ("levelbar:0" to
/// "levelbar:15"). <see cref="Install"/> puts it in front of whatever picture drawer the renderer has.
/// </summary>
public static class FlagPictureDrawer
{
    /// <summary>Prefix of the level bar's frames: "levelbar:" and the number of lit segments, 0 to 15.</summary>
    public const string LevelBarPrefix = "levelbar:";

    private const int LevelBarSegments = 15;

    /// <summary>Makes the renderer draw flags and level bars, passing every other name to the drawer it had.</summary>
    public static void Install(UiRenderer renderer)
    {
        var previous = renderer.PictureDrawer;
        renderer.PictureDrawer = (name, rect, tint) => TryDraw(name, rect, tint) || (previous?.Invoke(name, rect, tint) ?? false);
    }

    /// <summary>Draws the picture into the rectangle (raylib screen space, y down); false for a name it does not know.</summary>
    public static bool TryDraw(string name, RlRectangle rect, RlColor tint)
    {
        if (name == null) return false;
        if (name.StartsWith(FlagDesigns.PicturePrefix, StringComparison.Ordinal))
        {
            var design = FlagDesigns.Find(name[FlagDesigns.PicturePrefix.Length..]);
            if (design == null) return false;
            DrawFlag(design, rect, tint);
            return true;
        }
        if (name.StartsWith(LevelBarPrefix, StringComparison.Ordinal) &&
            int.TryParse(name.AsSpan(LevelBarPrefix.Length), out int lit))
        {
            DrawLevelBar(Math.Clamp(lit, 0, LevelBarSegments), rect, tint);
            return true;
        }
        return false;
    }

    // ---- flags ----

    public static void DrawFlag(FlagDesign design, RlRectangle rect, RlColor tint)
    {
        foreach (var (start, end, colour) in design.StripeBands())
        {
            var band = design.VerticalStripes
                ? new RlRectangle(rect.X + rect.Width * start, rect.Y, rect.Width * (end - start) + 0.5f, rect.Height)
                : new RlRectangle(rect.X, rect.Y + rect.Height * start, rect.Width, rect.Height * (end - start) + 0.5f);
            Raylib.DrawRectangleRec(band, Tinted(colour, tint));
        }

        var map = new FlagMap(rect);
        foreach (var shape in design.Shapes) DrawShape(shape, map, tint);

        // A thin shade round the edge keeps white flags apart from light backgrounds.
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, rect.Height / 40f), new RlColor((byte)0, (byte)0, (byte)0, (byte)(tint.A * 0.35f)));
    }

    private static void DrawShape(FlagShape shape, FlagMap map, RlColor tint)
    {
        var colour = Tinted(shape.Color, tint);
        switch (shape.Kind)
        {
            case FlagShapeKind.Rectangle:
            {
                var a = map.Point(shape.Points[0]);
                var b = map.Point(shape.Points[1]);
                Raylib.DrawRectangleRec(new RlRectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), colour);
                break;
            }
            case FlagShapeKind.Disc:
            {
                var c = map.Point(shape.Points[0]);
                DrawEllipse(c, shape.Radius * map.ScaleX, shape.Radius * map.ScaleY, colour);
                break;
            }
            case FlagShapeKind.Star:
                DrawStar(shape, map, colour);
                break;
            case FlagShapeKind.Polygon:
                // Cut to the flag: bands that run past a corner must not spill over the screen around it
                // (a scissor would undo the one a scroll list has set).
                DrawPolygon(ClipToRect(shape.Points.Select(map.Point).ToList(), map.Rect), colour);
                break;
        }
    }

    private static void DrawStar(FlagShape shape, FlagMap map, RlColor colour)
    {
        var centre = map.Point(shape.Points[0]);
        int tips = Math.Max(3, shape.StarPoints);
        var outline = new Vector2[tips * 2];
        for (int i = 0; i < outline.Length; i++)
        {
            // The first tip points straight up.
            float angle = -MathF.PI / 2f + MathF.PI * i / tips;
            float r = i % 2 == 0 ? shape.Radius : shape.Radius * shape.InnerRatio;
            outline[i] = centre + new Vector2(MathF.Cos(angle) * r * map.ScaleX, MathF.Sin(angle) * r * map.ScaleY);
        }
        for (int i = 0; i < outline.Length; i++) DrawTriangle(centre, outline[i], outline[(i + 1) % outline.Length], colour);
    }

    /// <summary>The part of a convex polygon inside the rectangle, edge by edge (Sutherland and Hodgman).</summary>
    private static List<Vector2> ClipToRect(List<Vector2> points, RlRectangle rect)
    {
        points = ClipEdge(points, p => p.X - rect.X);
        points = ClipEdge(points, p => rect.X + rect.Width - p.X);
        points = ClipEdge(points, p => p.Y - rect.Y);
        return ClipEdge(points, p => rect.Y + rect.Height - p.Y);
    }

    /// <summary>Keeps the side of an edge where <paramref name="inside"/> is 0 or more.</summary>
    private static List<Vector2> ClipEdge(List<Vector2> points, Func<Vector2, float> inside)
    {
        var kept = new List<Vector2>(points.Count + 2);
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            float da = inside(a), db = inside(b);
            if (da >= 0f) kept.Add(a);
            if ((da >= 0f) != (db >= 0f)) kept.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return kept;
    }

    /// <summary>A polygon that every corner of which can be seen from its middle, as a fan of triangles.</summary>
    private static void DrawPolygon(IReadOnlyList<Vector2> points, RlColor colour)
    {
        if (points.Count < 3) return;
        var centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        centre /= points.Count;
        for (int i = 0; i < points.Count; i++) DrawTriangle(centre, points[i], points[(i + 1) % points.Count], colour);
    }

    /// <summary>raylib fills triangles given counter-clockwise on screen only; put any triangle that way round.</summary>
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, RlColor colour)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-4f) return;
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, colour);
    }

    private static void DrawEllipse(Vector2 centre, float rx, float ry, RlColor colour)
    {
        const int segments = 36;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            DrawTriangle(centre,
                centre + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry),
                centre + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), colour);
        }
    }

    /// <summary>Flag units to screen pixels for one rectangle.</summary>
    private readonly struct FlagMap
    {
        public FlagMap(RlRectangle rect)
        {
            Rect = rect;
            ScaleX = rect.Width / FlagDesign.Width;
            ScaleY = rect.Height;
        }

        public RlRectangle Rect { get; }
        public float ScaleX { get; }
        public float ScaleY { get; }

        public Vector2 Point(Vector2 p) => new(Rect.X + p.X * ScaleX, Rect.Y + p.Y * ScaleY);
    }

    // ---- the level bar ----

    /// <summary>Fifteen segments side by side in a dark rounded track; the first <paramref name="lit"/> glow gold.</summary>
    public static void DrawLevelBar(int lit, RlRectangle rect, RlColor tint)
    {
        var track = Tinted(new Color4(0.05f, 0.07f, 0.12f, 0.85f), tint);
        Raylib.DrawRectangleRounded(rect, 0.5f, 8, track);
        float pad = MathF.Max(1.5f, rect.Height * 0.18f);
        float gap = MathF.Max(1f, rect.Width * 0.006f);
        float inner = rect.Width - 2f * pad;
        float segment = (inner - gap * (LevelBarSegments - 1)) / LevelBarSegments;
        var on = Tinted(new Color4(1f, 0.78f, 0.2f), tint);
        var off = Tinted(new Color4(1f, 1f, 1f, 0.12f), tint);
        for (int i = 0; i < LevelBarSegments; i++)
        {
            var r = new RlRectangle(rect.X + pad + i * (segment + gap), rect.Y + pad, segment, rect.Height - 2f * pad);
            Raylib.DrawRectangleRec(r, i < lit ? on : off);
        }
    }

    private static RlColor Tinted(Color4 colour, RlColor tint) => new(
        (byte)Math.Clamp((int)MathF.Round(colour.R * tint.R), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.G * tint.G), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.B * tint.B), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(colour.A * tint.A), 0, 255));
}
