/*
 * Paints the named square sprite pictures from formulas, with no image files involved. TryCreate
 * matches the name and hands over to Paint for the circle, the ring and the icons, to Shadow for
 * the soft blot, or to Medal for the coloured medals. Each of these gives PixelImage.FromFunction
 * a function that maps u and v to a square from -1 to 1 and works out one colour there. Outlines
 * are signed distances built from Sdf, and the distance near zero becomes the alpha of a smooth
 * edge. Nothing is cached here, so each successful call paints the picture again.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The pictures a <see cref="SpriteRenderer.Sprite"/> may name, painted in code. White pictures are tinted
/// by the sprite's colour; medals keep their own colours (give them white).
/// <list type="bullet">
/// <item>"circle", "ring", "shadow" (a soft dark blot, for the ball's shadow).</item>
/// <item>"icon:&lt;name&gt;", the names in <see cref="IconNames"/>.</item>
/// <item>"medal:gold", "medal:silver", "medal:bronze".</item>
/// </list>
/// A null or empty name is a plain rectangle (rounded by the sprite's corner radius).
/// </summary>
public static class SpriteImages
{
    /// <summary>
    /// Side of each picture in pixels. The smooth edges are derived from it: one pixel is 2 / 128 =
    /// 0.015625 in shape units, so another size keeps the shapes and only changes how fine the edge
    /// is.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Signed distance from p to an outline, negative inside and zero on the edge. It has to be in
    /// the units of the -1 to 1 square, because Paint compares it with the width of a pixel.
    /// </summary>
    private delegate float Shape(Vector2 p);

    /// <summary>Icons in a square from -1 to 1 each way, y up.</summary>
    private static readonly Dictionary<string, Shape> Icons = new()
    {
        ["pause"] = p => MathF.Min(Sdf.Box(p, new(-0.35f, 0), new(0.16f, 0.62f), 0.05f), Sdf.Box(p, new(0.35f, 0), new(0.16f, 0.62f), 0.05f)),
        ["play"] = p => Sdf.Polygon(p, new(-0.45f, -0.65f), new(0.7f, 0f), new(-0.45f, 0.65f)),
        ["back"] = p => Arrow(new Vector2(-p.X, p.Y)),
        ["next"] = p => Arrow(p),
        ["arrow"] = p => Arrow(new Vector2(p.Y, p.X)),
        ["close"] = p => MathF.Min(Sdf.Segment(p, new(-0.5f, -0.5f), new(0.5f, 0.5f), 0.12f), Sdf.Segment(p, new(-0.5f, 0.5f), new(0.5f, -0.5f), 0.12f)),
        ["check"] = p => MathF.Min(Sdf.Segment(p, new(-0.6f, 0f), new(-0.2f, -0.45f), 0.12f), Sdf.Segment(p, new(-0.2f, -0.45f), new(0.6f, 0.5f), 0.12f)),
        ["plus"] = p => MathF.Min(Sdf.Box(p, Vector2.Zero, new(0.6f, 0.12f), 0.04f), Sdf.Box(p, Vector2.Zero, new(0.12f, 0.6f), 0.04f)),
        ["minus"] = p => Sdf.Box(p, Vector2.Zero, new(0.6f, 0.12f), 0.04f),
        ["menu"] = p => Sdf.Union(Sdf.Box(p, new(0, 0.45f), new(0.65f, 0.09f), 0.05f), Sdf.Box(p, Vector2.Zero, new(0.65f, 0.09f), 0.05f), Sdf.Box(p, new(0, -0.45f), new(0.65f, 0.09f), 0.05f)),
        ["heart"] = p => Sdf.Union(Sdf.Circle(p, new(-0.3f, 0.2f), 0.36f), Sdf.Circle(p, new(0.3f, 0.2f), 0.36f),
            Sdf.Polygon(p, new(-0.64f, 0.06f), new(0.64f, 0.06f), new(0f, -0.72f))),
        ["star"] = p => Sdf.Star(p, new(0, -0.05f), 0.85f, 0.36f),
        ["sound"] = p => MathF.Min(Speaker(p), MathF.Min(Wave(p, 0.42f), Wave(p, 0.72f))),
        ["mute"] = p => MathF.Min(Speaker(p), MathF.Min(Sdf.Segment(p, new(0.3f, -0.3f), new(0.8f, 0.3f), 0.09f), Sdf.Segment(p, new(0.3f, 0.3f), new(0.8f, -0.3f), 0.09f))),
        ["home"] = p => Sdf.Cut(Sdf.Polygon(p, new(-0.6f, -0.7f), new(0.6f, -0.7f), new(0.6f, 0.1f), new(0.82f, 0.1f), new(0f, 0.8f), new(-0.82f, 0.1f), new(-0.6f, 0.1f)),
            Sdf.Box(p, new(0, -0.42f), new(0.16f, 0.3f))),
        ["trophy"] = p => Sdf.Union(
            Sdf.Polygon(p, new(-0.5f, 0.7f), new(0.5f, 0.7f), new(0.4f, 0.1f), new(0.12f, -0.15f), new(-0.12f, -0.15f), new(-0.4f, 0.1f)),
            Sdf.Intersect(Sdf.Ring(p, new(-0.5f, 0.38f), 0.22f, 0.07f), p.X + 0.45f),
            Sdf.Intersect(Sdf.Ring(p, new(0.5f, 0.38f), 0.22f, 0.07f), -p.X + 0.45f),
            Sdf.Box(p, new(0, -0.35f), new(0.08f, 0.22f)),
            Sdf.Box(p, new(0, -0.68f), new(0.38f, 0.1f), 0.03f)),
        ["ball"] = p => Sdf.Union(Sdf.Ring(p, Vector2.Zero, 0.78f, 0.08f), Sdf.Star(p, Vector2.Zero, 0.3f, 0.3f * 0.809f, 5),
            Sdf.Segment(p, Vector2.Zero, new(0, 0.78f), 0.06f), Sdf.Segment(p, Vector2.Zero, Rot(0.78f, 1), 0.06f), Sdf.Segment(p, Vector2.Zero, Rot(0.78f, 2), 0.06f),
            Sdf.Segment(p, Vector2.Zero, Rot(0.78f, 3), 0.06f), Sdf.Segment(p, Vector2.Zero, Rot(0.78f, 4), 0.06f)),
        ["ticket"] = p => Sdf.Cut(Sdf.Box(p, Vector2.Zero, new(0.8f, 0.45f), 0.08f),
            Sdf.Union(Sdf.Circle(p, new(-0.8f, 0), 0.16f), Sdf.Circle(p, new(0.8f, 0), 0.16f), Sdf.Box(p, new(0.25f, 0), new(0.03f, 0.32f)))),
        ["info"] = p => Sdf.Union(Sdf.Ring(p, Vector2.Zero, 0.8f, 0.09f), Sdf.Box(p, new(0, -0.15f), new(0.1f, 0.35f), 0.04f), Sdf.Circle(p, new(0, 0.42f), 0.12f)),
        ["power"] = p => MathF.Min(Sdf.Intersect(Sdf.Ring(p, new(0, -0.1f), 0.6f, 0.1f), -Sdf.Box(p, new(0, 0.55f), new(0.26f, 0.5f))),
            Sdf.Box(p, new(0, 0.28f), new(0.1f, 0.44f), 0.05f)),
        ["settings"] = p => Sdf.Cut(Gear(p), Sdf.Circle(p, Vector2.Zero, 0.25f)),
        ["leaderboard"] = p => Sdf.Union(Sdf.Box(p, new(-0.5f, -0.3f), new(0.18f, 0.4f), 0.03f), Sdf.Box(p, new(0, -0.05f), new(0.18f, 0.65f), 0.03f), Sdf.Box(p, new(0.5f, -0.45f), new(0.18f, 0.25f), 0.03f)),
        ["user"] = p => MathF.Min(Sdf.Circle(p, new(0, 0.32f), 0.3f), Sdf.Intersect(Sdf.Circle(p, new(0, -0.75f), 0.65f), -p.Y - 0.7f)),
        ["share"] = p => Sdf.Union(Sdf.Circle(p, new(0.45f, 0.5f), 0.2f), Sdf.Circle(p, new(-0.45f, 0), 0.2f), Sdf.Circle(p, new(0.45f, -0.5f), 0.2f),
            Sdf.Segment(p, new(-0.45f, 0), new(0.45f, 0.5f), 0.06f), Sdf.Segment(p, new(-0.45f, 0), new(0.45f, -0.5f), 0.06f)),
        ["refresh"] = p => MathF.Min(Sdf.Intersect(Sdf.Ring(p, Vector2.Zero, 0.55f, 0.11f), -Sdf.Box(p, new(0.45f, 0.45f), new(0.4f, 0.4f))),
            Sdf.Polygon(p, new(0.25f, 0.8f), new(0.25f, 0.25f), new(0.72f, 0.52f))),
        ["lock"] = p => MathF.Min(Sdf.Box(p, new(0, -0.3f), new(0.55f, 0.42f), 0.08f), Sdf.Intersect(Sdf.Ring(p, new(0, 0.15f), 0.35f, 0.09f), -p.Y + 0.1f)),
        ["device"] = p => Sdf.Union(Sdf.Cut(Sdf.Box(p, new(0, 0.18f), new(0.8f, 0.5f), 0.08f), Sdf.Box(p, new(0, 0.2f), new(0.64f, 0.35f), 0.03f)),
            Sdf.Box(p, new(0, -0.47f), new(0.1f, 0.16f)), Sdf.Box(p, new(0, -0.66f), new(0.4f, 0.07f), 0.03f)),
        ["glove"] = p => Sdf.Union(Sdf.Box(p, new(0, -0.2f), new(0.42f, 0.45f), 0.2f), Sdf.Segment(p, new(-0.3f, 0.1f), new(-0.3f, 0.7f), 0.11f),
            Sdf.Segment(p, new(-0.05f, 0.15f), new(-0.05f, 0.8f), 0.11f), Sdf.Segment(p, new(0.2f, 0.15f), new(0.2f, 0.75f), 0.11f),
            Sdf.Segment(p, new(0.4f, -0.1f), new(0.7f, 0.3f), 0.11f), Sdf.Box(p, new(0, -0.75f), new(0.35f, 0.1f), 0.03f)),
    };

    /// <summary>
    /// The bare keys without the "icon:" prefix; TryCreate accepts them only with it, as Names
    /// lists them.
    /// </summary>
    public static IEnumerable<string> IconNames => Icons.Keys;

    /// <summary>Every name <see cref="TryCreate"/> paints.</summary>
    public static IEnumerable<string> Names =>
        new[] { "circle", "ring", "shadow" }.Concat(IconNames.Select(n => "icon:" + n)).Concat(Medals.Keys.Select(n => "medal:" + n));

    /// <summary>
    /// Keyed by what follows "medal:". Medal blends from Dark to Light across the disc, uses Dark
    /// for the rim and a whitened Light for the star.
    /// </summary>
    private static readonly Dictionary<string, (Color4 Light, Color4 Dark)> Medals = new()
    {
        ["gold"] = (Color4.FromHex("#F7D356"), Color4.FromHex("#B8861B")),
        ["silver"] = (Color4.FromHex("#E6E8EC"), Color4.FromHex("#8E949E")),
        ["bronze"] = (Color4.FromHex("#E0A070"), Color4.FromHex("#8A5228")),
    };

    /// <summary>
    /// Matching is case-sensitive. A null or empty name matches no case and returns false with an
    /// error, so plain rectangles do not get a picture from here.
    /// </summary>
    public static bool TryCreate(string name, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        // Both results start as null, so each exit sets only the one that its return value
        // promises to be non-null.
        image = null;
        error = null;
        switch (name)
        {
            // The radius of 1 makes the circle touch all four sides. SpriteBatch cuts this picture
            // into quarters at its middle for rounded corners, so a smaller or shifted circle
            // would leave them short of the rectangle's edges.
            case "circle": image = Paint(p => Sdf.Circle(p, Vector2.Zero, 1f)); return true;
            // Covers radii 0.74 to 0.98, which leaves room for the smooth outer edge inside the
            // picture.
            case "ring": image = Paint(p => Sdf.Ring(p, Vector2.Zero, 0.86f, 0.12f)); return true;
            case "shadow": image = Shadow(); return true;
        }
        // The 5 is the length of "icon:", so "icon:pause" looks up "pause". A prefix with an
        // unknown key falls through to the error below.
        if (name != null && name.StartsWith("icon:", StringComparison.Ordinal) && Icons.TryGetValue(name.Substring(5), out var icon))
        {
            image = Paint(p => icon(p));
            return true;
        }
        if (name != null && name.StartsWith("medal:", StringComparison.Ordinal) && Medals.TryGetValue(name.Substring(6), out var metal))
        {
            image = Medal(metal.Light, metal.Dark);
            return true;
        }
        error = $"Unknown sprite \"{name}\"";
        return false;
    }

    /// <summary>White with the shape's coverage as alpha: one pixel of smooth edge.</summary>
    private static PixelImage Paint(Shape shape)
    {
        // Width of one pixel in shape units, as the square is 2 units wide.
        const float pixel = 2f / Size;
        return PixelImage.FromFunction(Size, Size, (u, v) =>
        {
            float d = shape(new Vector2(u * 2f - 1f, v * 2f - 1f));
            // Alpha is 0.5 on the outline, 1 from half a pixel inside and 0 from half a pixel
            // outside. A quarter of a pixel outside gives 0.25.
            return Color4.White.WithAlpha(Math.Clamp(0.5f - d / pixel, 0f, 1f));
        });
    }

    private static PixelImage Shadow() => PixelImage.FromFunction(Size, Size, (u, v) =>
    {
        float r = new Vector2(u * 2f - 1f, v * 2f - 1f).Length();
        // Stays at full strength up to radius 0.2 and fades out at radius 1; the clamp keeps the
        // picture's corners, which lie further out, fully transparent.
        float t = Math.Clamp((r - 0.2f) / 0.8f, 0f, 1f);
        // The smoothstep curve has no visible kink at either end of the fade. At r = 0.6, t is 0.5
        // and the alpha is 0.55 * 0.5 = 0.275.
        return new Color4(0, 0, 0, 0.55f * (1f - t * t * (3f - 2f * t)));
    });

    /// <summary>
    /// Layers are laid back to front, so their order matters: the disc must follow the ribbons to
    /// hide their lower round ends, and the rim and star must follow the disc. The ribbons' upper
    /// ends run past the top of the picture and are cut off there.
    /// </summary>
    private static PixelImage Medal(Color4 light, Color4 dark)
    {
        const float pixel = 2f / Size;
        var ribbonA = Color4.FromHex("#1F4FB8");
        var ribbonB = Color4.FromHex("#D01E2A");
        return PixelImage.FromFunction(Size, Size, (u, v) =>
        {
            var p = new Vector2(u * 2f - 1f, v * 2f - 1f);
            var disc = new Vector2(0, -0.3f);
            float dDisc = Sdf.Circle(p, disc, 0.62f);
            float dRim = Sdf.Ring(p, disc, 0.52f, 0.05f);
            float dStar = Sdf.Star(p, disc, 0.32f, 0.14f);
            float dLeft = Sdf.Segment(p, new(-0.45f, 0.95f), new(-0.1f, 0.1f), 0.16f);
            float dRight = Sdf.Segment(p, new(0.45f, 0.95f), new(0.1f, 0.1f), 0.16f);
            Color4 c = Color4.Clear;
            c = Over(c, ribbonA, Coverage(dLeft, pixel));
            c = Over(c, ribbonB, Coverage(dRight, pixel));
            // Lit from the top left: lighter towards it.
            float shade = Math.Clamp(0.5f + 0.5f * Vector2.Dot(Vector2.Normalize(new Vector2(-1, 1)), (p - disc) / 0.62f), 0f, 1f);
            // Shade is 0.5 at the disc's centre, so the mix there is 0.675 light. It runs from
            // 0.35 at the lower right edge to 1 at the upper left, so the metal never becomes
            // fully dark.
            c = Over(c, Color4.Lerp(dark, light, 0.35f + 0.65f * shade), Coverage(dDisc, pixel));
            c = Over(c, dark, Coverage(dRim, pixel));
            c = Over(c, Color4.Lerp(light, Color4.White, 0.3f), Coverage(dStar, pixel));
            return c;
        });
    }

    /// <summary>
    /// Turns a distance into alpha by the same rule as Paint, but as a separate step, since a medal
    /// blends several shapes into one pixel.
    /// </summary>
    private static float Coverage(float d, float pixel) => Math.Clamp(0.5f - d / pixel, 0f, 1f);

    /// <summary>
    /// Lays one colour over another, with alpha as the top shape's coverage. Colours are not
    /// premultiplied, hence the division by outA: an opaque top at coverage 0.5 over nothing keeps
    /// its own colour with alpha 0.5, so outer edges do not darken.
    /// </summary>
    private static Color4 Over(Color4 under, Color4 top, float alpha)
    {
        float a = alpha * top.A;
        float outA = a + under.A * (1 - a);
        // Where both layers are transparent, the division below would be by zero or nearly so.
        if (outA <= 1e-6f) return Color4.Clear;
        return new Color4((top.R * a + under.R * under.A * (1 - a)) / outA, (top.G * a + under.G * under.A * (1 - a)) / outA,
            (top.B * a + under.B * under.A * (1 - a)) / outA, outA);
    }

    /// <summary>
    /// Points right, with its tip at x = 0.6. The icons turn it by changing the sample point:
    /// negating x points it left, swapping x and y points it up.
    /// </summary>
    private static float Arrow(Vector2 p) => Sdf.Union(Sdf.Segment(p, new(-0.65f, 0), new(0.55f, 0), 0.12f),
        Sdf.Segment(p, new(0.6f, 0), new(0.15f, 0.45f), 0.12f), Sdf.Segment(p, new(0.6f, 0), new(0.15f, -0.45f), 0.12f));

    /// <summary>
    /// Ends at x = -0.05, leaving the right side free for the waves of "sound" or the cross of
    /// "mute". Sdf.Polygon joins neighbouring corners, so they must stay in outline order.
    /// </summary>
    private static float Speaker(Vector2 p) => Sdf.Polygon(p, new(-0.8f, -0.25f), new(-0.45f, -0.25f), new(-0.05f, -0.62f), new(-0.05f, 0.62f), new(-0.45f, 0.25f), new(-0.8f, 0.25f));

    /// <summary>
    /// Keeps only the part of a ring that lies in a wedge opening to the right, which leaves an
    /// arc. Radius 0.42 crosses the middle line at x = 0.32, and radius 0.72 at 0.62.
    /// </summary>
    private static float Wave(Vector2 p, float radius) => Sdf.Intersect(Sdf.Ring(p, new(-0.1f, 0), radius, 0.07f), Sdf.Polygon(p, new(0.05f, 0), new(1f, -0.9f), new(1f, 0.9f)));

    private static float Gear(Vector2 p)
    {
        float d = Sdf.Circle(p, Vector2.Zero, 0.55f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            // Turns the point back by the tooth's angle instead of turning the box, which leaves
            // distances unchanged. For i = 2, the point (0, 0.65) becomes (0.65, 0), the centre of
            // the tooth.
            var q = new Vector2(MathF.Cos(a) * p.X + MathF.Sin(a) * p.Y, -MathF.Sin(a) * p.X + MathF.Cos(a) * p.Y);
            // A tooth spans x from 0.47 to 0.83, so it starts inside the disc of radius 0.55 and
            // leaves no gap.
            d = MathF.Min(d, Sdf.Box(q, new(0.65f, 0), new(0.18f, 0.13f), 0.03f));
        }
        return d;
    }

    /// <summary>
    /// The point at distance r, i fifths of a turn anticlockwise from straight up. These are the
    /// directions of the outer corners of a five-pointed Sdf.Star, so the lines of the "ball" icon
    /// pass through the corners of its central patch.
    /// </summary>
    private static Vector2 Rot(float r, int i)
    {
        float a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
