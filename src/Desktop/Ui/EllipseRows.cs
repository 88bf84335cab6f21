using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// Fills an ellipse with exactly the pixels raylib's <see cref="Raylib.DrawEllipse"/> covers (a fan of 36
/// triangles, 10° each, round a whole-pixel centre), drawn as one run of pixels per row. On a software renderer
/// the interface's cost is its vertices: a small dot (the menu's crowd) is 108 vertices as a fan and 4 to 40
/// as runs, so ellipses up to <see cref="MaxRadius"/> pixels high are drawn as runs and larger ones as the fan.
/// The runs of the last few sizes are kept, so a frame of same-sized dots works them out once and allocates
/// nothing.
/// </summary>
public sealed class EllipseRows
{
    /// <summary>Largest vertical radius (pixels) drawn as runs; above it the fan has fewer vertices.</summary>
    public const float MaxRadius = 9f;

    private const int Segments = 36;
    // Rows a radius up to MaxRadius can touch: centres from -MaxRadius - 1 to MaxRadius + 1.
    private const int MaxRows = 2 * ((int)MaxRadius + 2);
    private const int KeptSizes = 8;

    private readonly Sizes[] _kept = new Sizes[KeptSizes];
    private int _next;

    public EllipseRows()
    {
        for (int i = 0; i < KeptSizes; i++) _kept[i] = new Sizes();
    }

    /// <summary>A run of pixels on the row <c>Dy</c> below the centre: columns <c>X0</c> to <c>X1 - 1</c> from it.</summary>
    public readonly record struct Run(int Dy, int X0, int X1);

    private sealed class Sizes
    {
        public float RadiusX = float.NaN, RadiusY = float.NaN;
        public readonly Run[] Runs = new Run[MaxRows];
        public int Count;
    }

    /// <summary>Fills the ellipse as raylib's DrawEllipse would, with the same pixels.</summary>
    public void Fill(int centreX, int centreY, float radiusX, float radiusY, RlColor color)
    {
        if (!(radiusY <= MaxRadius) || !(radiusX <= MaxRadius * 4f) || radiusX < 0f || radiusY < 0f)
        {
            Raylib.DrawEllipse(centreX, centreY, radiusX, radiusY, color);
            return;
        }
        var sizes = Find(radiusX, radiusY);
        for (int i = 0; i < sizes.Count; i++)
        {
            var run = sizes.Runs[i];
            Raylib.DrawRectangleRec(new RlRectangle(centreX + run.X0, centreY + run.Dy, run.X1 - run.X0, 1f), color);
        }
    }

    private Sizes Find(float radiusX, float radiusY)
    {
        foreach (var kept in _kept)
            if (kept.RadiusX == radiusX && kept.RadiusY == radiusY) return kept;
        var sizes = _kept[_next];
        _next = (_next + 1) % KeptSizes;
        sizes.RadiusX = radiusX;
        sizes.RadiusY = radiusY;
        sizes.Count = Compute(radiusX, radiusY, sizes.Runs);
        return sizes;
    }

    /// <summary>
    /// The runs of pixels whose centres lie inside the fan's outline (the 36 points raylib puts round the
    /// centre, at whole multiples of 10°), relative to the centre; returns how many were written.
    /// </summary>
    public static int Compute(float radiusX, float radiusY, Span<Run> runs)
    {
        Span<float> xs = stackalloc float[Segments];
        Span<float> ys = stackalloc float[Segments];
        // raylib's DEG2RAD*(i + 10) in single precision, so the outline's points are the same floats.
        const float degToRad = MathF.PI / 180f;
        for (int i = 0; i < Segments; i++)
        {
            float angle = degToRad * (i * 10);
            xs[i] = MathF.Cos(angle) * radiusX;
            ys[i] = MathF.Sin(angle) * radiusY;
        }
        int count = 0;
        int reach = (int)MathF.Ceiling(radiusY) + 1;
        for (int dy = -reach; dy < reach && count < runs.Length; dy++)
        {
            // A pixel's centre sits half a pixel below its top edge.
            float y = dy + 0.5f;
            float left = float.PositiveInfinity, right = float.NegativeInfinity;
            for (int i = 0; i < Segments; i++)
            {
                int j = (i + 1) % Segments;
                float y0 = ys[i], y1 = ys[j];
                if (y0 == y1 || y < MathF.Min(y0, y1) || y > MathF.Max(y0, y1)) continue;
                float x = xs[i] + (xs[j] - xs[i]) * (y - y0) / (y1 - y0);
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
            }
            if (left >= right) continue;
            // Columns whose centres (x + 0.5) lie strictly between the outline's two sides on this row.
            int x0 = (int)MathF.Floor(left - 0.5f) + 1;
            int x1 = (int)MathF.Ceiling(right - 0.5f);
            if (x1 > x0) runs[count++] = new Run(dy, x0, x1);
        }
        return count;
    }
}
