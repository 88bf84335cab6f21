using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Ui.Flags;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// Draws the game's own pictures that are shapes rather than painted images: the flags of
/// <see cref="FlagDesigns"/> ("flag:brazil") and the level bar's sixteen frames ("levelbar:0" to
/// "levelbar:15"). <see cref="Install"/> puts one in front of whatever picture drawer the renderer has.
/// Each flag is cut into rectangles and triangles in flag units the first time it is drawn, so a frame only
/// maps and fills them.
/// </summary>
public sealed class FlagPictureDrawer
{
    /// <summary>Prefix of the level bar's frames: "levelbar:" and the number of lit segments, 0 to 15.</summary>
    public const string LevelBarPrefix = "levelbar:";

    private const int LevelBarSegments = 15;
    private const int EllipseSegments = 36;

    private readonly Dictionary<string, FlagPiece[]> _flagsByPicture = new();
    private readonly HashSet<string> _unknown = new();

    /// <summary>Makes the renderer draw flags and level bars, passing every other name to the drawer it had.</summary>
    public static void Install(UiRenderer renderer)
    {
        var drawer = new FlagPictureDrawer();
        var previous = renderer.PictureDrawer;
        renderer.PictureDrawer = (name, rect, tint) => drawer.TryDraw(name, rect, tint) || (previous?.Invoke(name, rect, tint) ?? false);
    }

    /// <summary>Draws the picture into the rectangle (raylib screen space, y down); false for a name it does not know.</summary>
    public bool TryDraw(string name, RlRectangle rect, RlColor tint)
    {
        if (name == null) return false;
        if (name.StartsWith(FlagDesigns.PicturePrefix, StringComparison.Ordinal))
        {
            var pieces = PiecesOf(name);
            if (pieces == null) return false;
            DrawFlag(pieces, rect, tint);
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

    private FlagPiece[]? PiecesOf(string picture)
    {
        if (_flagsByPicture.TryGetValue(picture, out var pieces)) return pieces;
        if (_unknown.Contains(picture)) return null;
        var design = FlagDesigns.Find(picture[FlagDesigns.PicturePrefix.Length..]);
        if (design == null)
        {
            _unknown.Add(picture);
            return null;
        }
        pieces = Cut(design);
        _flagsByPicture[picture] = pieces;
        return pieces;
    }

    public static void DrawFlag(FlagDesign design, RlRectangle rect, RlColor tint) => DrawFlag(Cut(design), rect, tint);

    private static void DrawFlag(FlagPiece[] pieces, RlRectangle rect, RlColor tint)
    {
        var map = new FlagMap(rect);
        foreach (var piece in pieces)
        {
            var colour = Tinted(piece.Color, tint);
            if (piece.IsRectangle)
            {
                var a = map.Point(piece.A);
                var b = map.Point(piece.B);
                Raylib.DrawRectangleRec(new RlRectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y)), colour);
            }
            else DrawTriangle(map.Point(piece.A), map.Point(piece.B), map.Point(piece.C), colour);
        }
        // A thin shade round the edge keeps white flags apart from light backgrounds.
        Raylib.DrawRectangleLinesEx(rect, MathF.Max(1f, rect.Height / 40f), new RlColor((byte)0, (byte)0, (byte)0, (byte)(tint.A * 0.35f)));
    }

    /// <summary>The flag as pieces in flag units: its stripes, then its shapes in order.</summary>
    public static FlagPiece[] Cut(FlagDesign design)
    {
        var pieces = new List<FlagPiece>();
        foreach (var (start, end, colour) in design.StripeBands())
        {
            // Inner stripes reach a little into the next (half a pixel of a 40-pixel flag), so no seam shows.
            float overlap = end < 0.999f ? 0.0125f : 0f;
            pieces.Add(design.VerticalStripes
                ? new FlagPiece(true, new Vector2(FlagDesign.Width * start, 0f), new Vector2(FlagDesign.Width * end + overlap, 1f), default, colour)
                : new FlagPiece(true, new Vector2(0f, start), new Vector2(FlagDesign.Width, end + overlap), default, colour));
        }
        foreach (var shape in design.Shapes) CutShape(shape, pieces);
        return pieces.ToArray();
    }

    private static void CutShape(FlagShape shape, List<FlagPiece> pieces)
    {
        switch (shape.Kind)
        {
            case FlagShapeKind.Rectangle:
                pieces.Add(new FlagPiece(true, shape.Points[0], shape.Points[1], default, shape.Color));
                break;
            case FlagShapeKind.Disc:
                Fan(shape.Points[0], Ellipse(shape.Points[0], shape.Radius), shape.Color, pieces);
                break;
            case FlagShapeKind.Star:
                Fan(shape.Points[0], StarOutline(shape), shape.Color, pieces);
                break;
            case FlagShapeKind.Polygon:
                // Cut to the flag: bands that run past a corner must not spill over the screen around it
                // (a scissor would undo the one a scroll list has set).
                var clipped = ClipToFlag(shape.Points.ToList());
                if (clipped.Count >= 3) Fan(Middle(clipped), clipped, shape.Color, pieces);
                break;
        }
    }

    private static List<Vector2> Ellipse(Vector2 centre, float radius)
    {
        var outline = new List<Vector2>(EllipseSegments);
        for (int i = 0; i < EllipseSegments; i++)
        {
            float a = MathF.Tau * i / EllipseSegments;
            outline.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
        return outline;
    }

    private static List<Vector2> StarOutline(FlagShape shape)
    {
        var centre = shape.Points[0];
        int tips = Math.Max(3, shape.StarPoints);
        var outline = new List<Vector2>(tips * 2);
        for (int i = 0; i < tips * 2; i++)
        {
            // The first tip points straight up.
            float angle = -MathF.PI / 2f + MathF.PI * i / tips;
            float r = i % 2 == 0 ? shape.Radius : shape.Radius * shape.InnerRatio;
            outline.Add(centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r);
        }
        return outline;
    }

    /// <summary>An outline every corner of which can be seen from the centre, as a fan of triangles.</summary>
    private static void Fan(Vector2 centre, List<Vector2> outline, Color4 colour, List<FlagPiece> pieces)
    {
        for (int i = 0; i < outline.Count; i++)
            pieces.Add(new FlagPiece(false, centre, outline[i], outline[(i + 1) % outline.Count], colour));
    }

    private static Vector2 Middle(List<Vector2> points)
    {
        var centre = Vector2.Zero;
        foreach (var p in points) centre += p;
        return centre / points.Count;
    }

    /// <summary>The part of a convex polygon inside the flag, edge by edge (Sutherland and Hodgman).</summary>
    private static List<Vector2> ClipToFlag(List<Vector2> points)
    {
        points = ClipEdge(points, p => p.X);
        points = ClipEdge(points, p => FlagDesign.Width - p.X);
        points = ClipEdge(points, p => p.Y);
        return ClipEdge(points, p => 1f - p.Y);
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

    /// <summary>raylib fills triangles given counter-clockwise on screen only; put any triangle that way round.</summary>
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, RlColor colour)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-4f) return;
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, colour);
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
