/*
 * Keeps a fixed table of flag designs keyed by picture name, and turns a country id into such a
 * name. Build fills the table once, during static initialisation, and the code here only reads it
 * afterwards. Every entry but "none" ends in H, V or Plain, which parse the hex colours and create
 * the FlagDesign; flags that need loops or computed points have methods of their own that end
 * there too. Shapes are listed back to front, so their order is part of each picture. NameOf gives
 * the string that Find takes, and an id without a StringsKeys name becomes its digits, for which
 * Find returns null.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Flags;

/// <summary>
/// The flag of every country a player can play for, plus "none", as simple designs: the stripes and a few
/// shapes that make each one recognisable at the size of a score box. Looked up by picture name (the
/// country's key name in lower case). Pure data: the desktop draws it.
/// </summary>
public static class FlagDesigns
{
    /// <summary>The picture name of the empty flag (no country chosen).</summary>
    public const string None = "none";

    /// <summary>Prefix of flag pictures for the interface ("flag:brazil").</summary>
    public const string PicturePrefix = "flag:";

    /// <summary>
    /// Short name for the right edge in flag units, so that W / 2 = 0.75 is the middle and W - 0.1f
    /// is a margin from the fly. Heights need no such constant because the flag is 1 high.
    /// </summary>
    private const float W = FlagDesign.Width;

    /// <summary>
    /// White and Black must stay above ByName: static fields are initialised in the order they are
    /// written, and Build reads both. Placed below it, they would still hold their default value
    /// while the designs are made.
    /// </summary>
    private static readonly Color4 White = C("#FFFFFF");
    private static readonly Color4 Black = C("#000000");

    /// <summary>
    /// Lookup is case-sensitive, because the dictionary uses the default string comparer. The keys
    /// are lower case to match what NameOf returns, so a name such as "Brazil" finds nothing.
    /// </summary>
    private static readonly Dictionary<string, FlagDesign> ByName = Build();

    /// <summary>
    /// Includes "none", so a caller that wants countries only has to leave that one out. The order
    /// is that of the dictionary's keys and should not be relied on.
    /// </summary>
    public static IReadOnlyCollection<string> Names => ByName.Keys;

    /// <summary>The design of this picture name, or null when there is none.</summary>
    public static FlagDesign? Find(string? name) =>
        name != null && ByName.TryGetValue(name, out var design) ? design : null;

    /// <summary>The picture name of a country id (98..154): its key name in lower case.</summary>
    public static string NameOf(int countryId) => ((StringsKeys)countryId).ToString().ToLowerInvariant();

    /// <summary>
    /// Creates all designs in one go. An exception in here, from a bad stripe or weight count for
    /// instance, surfaces as a failed type initialisation, which makes the whole class unusable and
    /// not just one flag.
    /// </summary>
    private static Dictionary<string, FlagDesign> Build()
    {
        // Within an entry, later shapes cover earlier ones, and several pictures depend on it.
        // Turkey's crescent is a white disc (x 0.55, radius 0.25) partly hidden by a red one (x
        // 0.615, radius 0.2): on the left white shows from 0.30 to 0.415, while on the right red
        // reaches 0.815, past the white edge at 0.80, which opens the crescent. The order of the
        // entries themselves has no effect on lookup.
        var list = new List<FlagDesign>
        {
            new(None, false, new[] { C("#8A94A6") }, null, new[]
            {
                FlagShape.Rect(C("#A7B0C0"), 0.1f, 0.1f, W - 0.1f, 0.9f),
                FlagShape.Disc(C("#8A94A6"), W / 2, 0.5f, 0.22f),
            }),
            H("argentina", new[] { "#74ACDF", "#FFFFFF", "#74ACDF" }, null,
                FlagShape.Star(C("#F6B40E"), W / 2, 0.5f, 0.15f, 16, 0.6f), FlagShape.Disc(C("#F6B40E"), W / 2, 0.5f, 0.08f)),
            Plain("australia", "#012169", Concat(UnionJack(0f, 0f, 0.75f, 0.5f),
                new[]
                {
                    FlagShape.Star(White, 0.375f, 0.75f, 0.13f, 7),
                    FlagShape.Star(White, 1.125f, 0.2f, 0.055f, 7), FlagShape.Star(White, 0.93f, 0.45f, 0.055f, 7),
                    FlagShape.Star(White, 1.32f, 0.4f, 0.055f, 7), FlagShape.Star(White, 1.125f, 0.82f, 0.065f, 7),
                    FlagShape.Star(White, 1.2f, 0.57f, 0.03f, 5),
                })),
            H("austria", new[] { "#ED2939", "#FFFFFF", "#ED2939" }),
            V("belgium", new[] { "#000000", "#FDDA24", "#EF3340" }),
            Plain("brazil", "#009C3B", new[]
            {
                FlagShape.Polygon(C("#FFDF00"), P(0.13f, 0.5f), P(W / 2, 0.1f), P(W - 0.13f, 0.5f), P(W / 2, 0.9f)),
                FlagShape.Disc(C("#002776"), W / 2, 0.5f, 0.24f),
                FlagShape.Band(White, P(0.53f, 0.45f), P(0.97f, 0.56f), 0.05f),
            }),
            H("bulgaria", new[] { "#FFFFFF", "#00966E", "#D62612" }),
            V("cameroon", new[] { "#007A5E", "#CE1126", "#FCD116" }, null, FlagShape.Star(C("#FCD116"), W / 2, 0.5f, 0.15f)),
            V("canada", new[] { "#D80621", "#FFFFFF", "#D80621" }, new[] { 1f, 2f, 1f },
                FlagShape.Star(C("#D80621"), W / 2, 0.46f, 0.28f, 9, 0.5f),
                FlagShape.Rect(C("#D80621"), W / 2 - 0.02f, 0.6f, W / 2 + 0.02f, 0.8f)),
            Plain("cyprus", "#FFFFFF", new[]
            {
                FlagShape.Polygon(C("#D57800"), P(0.38f, 0.42f), P(0.62f, 0.3f), P(0.95f, 0.25f), P(1.12f, 0.3f), P(0.98f, 0.46f), P(0.6f, 0.52f)),
                FlagShape.Band(C("#4E5B31"), P(0.55f, 0.7f), P(0.72f, 0.64f), 0.05f),
                FlagShape.Band(C("#4E5B31"), P(0.78f, 0.64f), P(0.95f, 0.7f), 0.05f),
            }),
            H("czechrepublic", new[] { "#FFFFFF", "#D7141A" }, null,
                FlagShape.Polygon(C("#11457E"), P(0f, 0f), P(0.75f, 0.5f), P(0f, 1f))),
            Nordic("denmark", "#C8102E", "#FFFFFF"),
            H("estonia", new[] { "#0072CE", "#000000", "#FFFFFF" }),
            Nordic("finland", "#FFFFFF", "#002F6C"),
            V("france", new[] { "#002395", "#FFFFFF", "#ED2939" }),
            H("germany", new[] { "#000000", "#DD0000", "#FFCE00" }),
            H("ghana", new[] { "#CE1126", "#FCD116", "#006B3F" }, null, FlagShape.Star(Black, W / 2, 0.5f, 0.17f)),
            Greece(),
            Plain("hongkong", "#DE2910", new[]
            {
                FlagShape.Star(White, W / 2, 0.5f, 0.3f, 5, 0.55f),
                FlagShape.Star(C("#DE2910"), W / 2, 0.5f, 0.08f, 5),
            }),
            H("hungary", new[] { "#CD2A3E", "#FFFFFF", "#436F4D" }),
            Nordic("iceland", "#02529C", "#FFFFFF", "#DC1E35"),
            H("india", new[] { "#FF9933", "#FFFFFF", "#138808" }, null,
                FlagShape.Disc(C("#000080"), W / 2, 0.5f, 0.13f), FlagShape.Disc(White, W / 2, 0.5f, 0.1f),
                FlagShape.Star(C("#000080"), W / 2, 0.5f, 0.1f, 12, 0.25f)),
            V("ireland", new[] { "#169B62", "#FFFFFF", "#FF883E" }),
            Plain("israel", "#FFFFFF", new[]
            {
                FlagShape.Rect(C("#0038B8"), 0f, 0.1f, W, 0.25f),
                FlagShape.Rect(C("#0038B8"), 0f, 0.75f, W, 0.9f),
                FlagShape.Polygon(C("#0038B8"), P(W / 2, 0.28f), P(W / 2 + 0.19f, 0.61f), P(W / 2 - 0.19f, 0.61f)),
                FlagShape.Polygon(C("#0038B8"), P(W / 2, 0.72f), P(W / 2 - 0.19f, 0.39f), P(W / 2 + 0.19f, 0.39f)),
                FlagShape.Polygon(White, P(W / 2, 0.35f), P(W / 2 + 0.13f, 0.575f), P(W / 2 - 0.13f, 0.575f)),
                FlagShape.Polygon(White, P(W / 2, 0.65f), P(W / 2 - 0.13f, 0.425f), P(W / 2 + 0.13f, 0.425f)),
            }),
            V("italy", new[] { "#009246", "#FFFFFF", "#CE2B37" }),
            V("cotedivoire", new[] { "#F77F00", "#FFFFFF", "#009E60" }),
            Plain("japan", "#FFFFFF", new[] { FlagShape.Disc(C("#BC002D"), W / 2, 0.5f, 0.3f) }),
            H("kenya", new[] { "#000000", "#FFFFFF", "#BB0000", "#FFFFFF", "#006600" }, new[] { 6f, 1f, 6f, 1f, 6f },
                FlagShape.Polygon(White, P(W / 2, 0.1f), P(W / 2 + 0.15f, 0.3f), P(W / 2 + 0.15f, 0.7f), P(W / 2, 0.9f), P(W / 2 - 0.15f, 0.7f), P(W / 2 - 0.15f, 0.3f)),
                FlagShape.Polygon(C("#BB0000"), P(W / 2, 0.14f), P(W / 2 + 0.12f, 0.31f), P(W / 2 + 0.12f, 0.69f), P(W / 2, 0.86f), P(W / 2 - 0.12f, 0.69f), P(W / 2 - 0.12f, 0.31f)),
                FlagShape.Rect(Black, W / 2 - 0.03f, 0.22f, W / 2 + 0.03f, 0.78f)),
            H("latvia", new[] { "#9E3039", "#FFFFFF", "#9E3039" }, new[] { 2f, 1f, 2f }),
            H("lithuania", new[] { "#FDB913", "#006A44", "#C1272D" }),
            H("luxembourg", new[] { "#ED2939", "#FFFFFF", "#00A1DE" }),
            V("malta", new[] { "#FFFFFF", "#CF142B" }, null,
                FlagShape.Rect(C("#A0A0A0"), 0.16f, 0.1f, 0.24f, 0.3f),
                FlagShape.Rect(C("#A0A0A0"), 0.1f, 0.16f, 0.3f, 0.24f)),
            V("mexico", new[] { "#006847", "#FFFFFF", "#CE1126" }, null,
                FlagShape.Disc(C("#8C5A2B"), W / 2, 0.5f, 0.12f), FlagShape.Disc(C("#5B8C3A"), W / 2, 0.57f, 0.06f)),
            H("netherlands", new[] { "#AE1C28", "#FFFFFF", "#21468B" }),
            Plain("newzealand", "#012169", Concat(UnionJack(0f, 0f, 0.75f, 0.5f),
                new[]
                {
                    FlagShape.Star(White, 1.13f, 0.2f, 0.08f), FlagShape.Star(C("#C8102E"), 1.13f, 0.2f, 0.05f),
                    FlagShape.Star(White, 0.98f, 0.45f, 0.08f), FlagShape.Star(C("#C8102E"), 0.98f, 0.45f, 0.05f),
                    FlagShape.Star(White, 1.3f, 0.41f, 0.07f), FlagShape.Star(C("#C8102E"), 1.3f, 0.41f, 0.045f),
                    FlagShape.Star(White, 1.13f, 0.8f, 0.09f), FlagShape.Star(C("#C8102E"), 1.13f, 0.8f, 0.06f),
                })),
            H("nicaragua", new[] { "#0067C6", "#FFFFFF", "#0067C6" }, null,
                FlagShape.Polygon(C("#0067C6"), P(W / 2, 0.4f), P(W / 2 + 0.1f, 0.58f), P(W / 2 - 0.1f, 0.58f)),
                FlagShape.Polygon(C("#7DC242"), P(W / 2 - 0.07f, 0.56f), P(W / 2 + 0.07f, 0.56f), P(W / 2 + 0.09f, 0.58f), P(W / 2 - 0.09f, 0.58f))),
            Nordic("norway", "#BA0C2F", "#FFFFFF", "#00205B"),
            H("philippines", new[] { "#0038A8", "#CE1126" }, null,
                FlagShape.Polygon(White, P(0f, 0f), P(0.87f, 0.5f), P(0f, 1f)),
                FlagShape.Star(C("#FCD116"), 0.29f, 0.5f, 0.12f, 8, 0.5f),
                FlagShape.Star(C("#FCD116"), 0.09f, 0.12f, 0.05f), FlagShape.Star(C("#FCD116"), 0.09f, 0.88f, 0.05f),
                FlagShape.Star(C("#FCD116"), 0.72f, 0.5f, 0.05f)),
            H("poland", new[] { "#FFFFFF", "#DC143C" }),
            V("portugal", new[] { "#006600", "#FF0000" }, new[] { 2f, 3f },
                FlagShape.Disc(C("#FFCC00"), 0.6f, 0.5f, 0.22f), FlagShape.Disc(C("#FF0000"), 0.6f, 0.5f, 0.14f),
                FlagShape.Rect(White, 0.54f, 0.42f, 0.66f, 0.58f)),
            V("romania", new[] { "#002B7F", "#FCD116", "#CE1126" }),
            H("russia", new[] { "#FFFFFF", "#0039A6", "#D52B1E" }),
            V("senegal", new[] { "#00853F", "#FDEF42", "#E31B23" }, null, FlagShape.Star(C("#00853F"), W / 2, 0.5f, 0.15f)),
            H("singapore", new[] { "#EF3340", "#FFFFFF" }, null,
                FlagShape.Disc(White, 0.3f, 0.25f, 0.16f), FlagShape.Disc(C("#EF3340"), 0.36f, 0.25f, 0.15f),
                FlagShape.Star(White, 0.45f, 0.14f, 0.035f), FlagShape.Star(White, 0.36f, 0.21f, 0.035f), FlagShape.Star(White, 0.54f, 0.21f, 0.035f),
                FlagShape.Star(White, 0.4f, 0.33f, 0.035f), FlagShape.Star(White, 0.5f, 0.33f, 0.035f)),
            H("slovakia", new[] { "#FFFFFF", "#0B4EA2", "#EE1C25" }, null, Shield(0.52f, "#FFFFFF", "#EE1C25", "#0B4EA2", doubleCross: true)),
            H("slovenia", new[] { "#FFFFFF", "#005DA4", "#ED1C24" }, null, Shield(0.42f, "#ED1C24", "#005DA4", "#FFFFFF", doubleCross: false)),
            SouthAfrica(),
            SouthKorea(),
            H("spain", new[] { "#AA151B", "#F1BF00", "#AA151B" }, new[] { 1f, 2f, 1f },
                FlagShape.Rect(C("#AA151B"), 0.34f, 0.36f, 0.5f, 0.62f),
                FlagShape.Rect(C("#F1BF00"), 0.38f, 0.41f, 0.46f, 0.5f)),
            Nordic("sweden", "#006AA7", "#FECC00"),
            Plain("switzerland", "#DA291C", new[]
            {
                FlagShape.Rect(White, W / 2 - 0.07f, 0.2f, W / 2 + 0.07f, 0.8f),
                FlagShape.Rect(White, W / 2 - 0.3f, 0.43f, W / 2 + 0.3f, 0.57f),
            }),
            Plain("taiwan", "#FE0000", new[]
            {
                FlagShape.Rect(C("#000095"), 0f, 0f, 0.75f, 0.5f),
                FlagShape.Star(White, 0.375f, 0.25f, 0.19f, 12, 0.6f),
                FlagShape.Disc(C("#000095"), 0.375f, 0.25f, 0.1f),
                FlagShape.Disc(White, 0.375f, 0.25f, 0.085f),
            }),
            H("thailand", new[] { "#A51931", "#F4F5F8", "#2D2A4A", "#F4F5F8", "#A51931" }, new[] { 1f, 1f, 2f, 1f, 1f }),
            Plain("turkey", "#E30A17", new[]
            {
                FlagShape.Disc(White, 0.55f, 0.5f, 0.25f),
                FlagShape.Disc(C("#E30A17"), 0.615f, 0.5f, 0.2f),
                FlagShape.Star(White, 0.9f, 0.5f, 0.12f),
            }),
            H("ukraine", new[] { "#0057B7", "#FFD700" }),
            Plain("unitedkingdom", "#012169", UnionJack(0f, 0f, W, 1f)),
            UnitedStates(),
            Plain("china", "#EE1C25", new[]
            {
                FlagShape.Star(C("#FFFF00"), 0.25f, 0.25f, 0.15f),
                FlagShape.Star(C("#FFFF00"), 0.5f, 0.1f, 0.05f), FlagShape.Star(C("#FFFF00"), 0.6f, 0.2f, 0.05f),
                FlagShape.Star(C("#FFFF00"), 0.6f, 0.35f, 0.05f), FlagShape.Star(C("#FFFF00"), 0.5f, 0.45f, 0.05f),
            }),
        };
        // ToDictionary throws on a repeated name, so two entries for one country stop the table
        // from being built instead of one silently replacing the other.
        return list.ToDictionary(d => d.Name);
    }

    // ---- families of flags ----

    private static FlagDesign H(string name, string[] colours, float[]? weights = null, params FlagShape[] shapes) =>
        new(name, false, colours.Select(C).ToArray(), weights, shapes);

    /// <summary>
    /// Like H, but the stripes stand upright and the colours are listed from the hoist. Null
    /// weights mean equal stripes; otherwise there must be one weight per colour or the FlagDesign
    /// constructor throws. Canada's 1, 2, 1 gives bands 0 to 0.25, 0.25 to 0.75 and 0.75 to 1.
    /// </summary>
    private static FlagDesign V(string name, string[] colours, float[]? weights = null, params FlagShape[] shapes) =>
        new(name, true, colours.Select(C).ToArray(), weights, shapes);

    /// <summary>
    /// The ground is a single stripe, which fills the flag whatever its direction, so the false
    /// passed here has no visible effect.
    /// </summary>
    private static FlagDesign Plain(string name, string colour, IReadOnlyList<FlagShape> shapes) =>
        new(name, false, new[] { C(colour) }, null, shapes);

    /// <summary>A cross set towards the hoist; with an inner colour, a cross within the cross.</summary>
    private static FlagDesign Nordic(string name, string field, string cross, string? inner = null)
    {
        // Centre line of the upright arm, left of the flag's middle at 0.75. The level arm is
        // centred on 0.5.
        const float x = 0.55f;
        // Half the arm's thickness: 0.2 in all for a plain cross, 0.26 when an inner cross has to
        // fit and still leave a visible rim.
        float half = inner == null ? 0.1f : 0.13f;
        // Both arms have one colour, so their overlap at the crossing does not show and their
        // order is free.
        var shapes = new List<FlagShape>
        {
            FlagShape.Rect(C(cross), x - half, 0f, x + half, 1f),
            FlagShape.Rect(C(cross), 0f, 0.5f - half, W, 0.5f + half),
        };
        // The inner cross comes after both outer arms; added between them, its upright would be
        // cut by the outer level arm.
        if (inner != null)
        {
            // The inner arms are 0.13 thick, half the outer 0.26, which leaves 0.065 of the outer
            // colour on each side. The numbers are written out here, so a change to the 0.13
            // half-thickness above needs a matching change in these two lines.
            shapes.Add(FlagShape.Rect(C(inner), x - 0.065f, 0f, x + 0.065f, 1f));
            shapes.Add(FlagShape.Rect(C(inner), 0f, 0.435f, W, 0.565f));
        }
        return Plain(name, field, shapes);
    }

    /// <summary>The crosses of the union flag in a box (the whole flag, or a canton).</summary>
    private static FlagShape[] UnionJack(float x0, float y0, float x1, float y1)
    {
        // The box gets its own blue ground, so the result is complete on any flag colour and does
        // not rely on the stripe beneath it.
        var blue = C("#012169");
        var red = C("#C8102E");
        // All thicknesses are shares of the box height, so the crosses keep their proportions at
        // any scale. The upright red arm is h / 5 wide: 0.2 on the whole flag and 0.1 in a canton
        // 0.5 high.
        float h = y1 - y0;
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        // The order matters: both white diagonals come before both red ones, or the second white
        // band would cut the first red one. The upright crosses follow and cover the middle of the
        // diagonals, again white before red. White arms reach h / 6 from the centre and red ones h
        // / 10, leaving a white edge of h / 15.
        return new[]
        {
            FlagShape.Rect(blue, x0, y0, x1, y1),
            Diagonal(White, x0, y0, x1, y1, h * 0.2f, false),
            Diagonal(White, x0, y0, x1, y1, h * 0.2f, true),
            Diagonal(red, x0, y0, x1, y1, h * 0.07f, false),
            Diagonal(red, x0, y0, x1, y1, h * 0.07f, true),
            FlagShape.Rect(White, cx - h / 6, y0, cx + h / 6, y1),
            FlagShape.Rect(White, x0, cy - h / 6, x1, cy + h / 6),
            FlagShape.Rect(red, cx - h / 10, y0, cx + h / 10, y1),
            FlagShape.Rect(red, x0, cy - h / 10, x1, cy + h / 10),
        };
    }

    /// <summary>A band from corner to corner of a box, cut to the box so it never spills over a canton's edge.</summary>
    private static FlagShape Diagonal(Color4 colour, float x0, float y0, float x1, float y1, float thickness, bool rising)
    {
        // The box must have a width and a height above zero, since both are divisors below.
        float w = x1 - x0, h = y1 - y0;
        // The thickness is measured square to the diagonal, so it is longer when measured along a
        // side. By similar triangles, half of it is stretched by len / h on the top and bottom,
        // and by len / w on the left and right. For the whole flag (1.5 by 1, len about 1.803) and
        // thickness 0.2, along is about 0.18 and up about 0.12.
        float len = MathF.Sqrt(w * w + h * h);
        // Where the band's edges meet the box's sides, measured from the corners.
        float along = thickness / 2f * len / h;
        float up = thickness / 2f * len / w;
        // Each polygon has six points: the two corners the band joins, plus the two places beside
        // each corner where its edges leave the box. They run round the outline in order, which
        // keeps the polygon from crossing itself. This one goes from top left to bottom right.
        if (!rising)
            return FlagShape.Polygon(colour, P(x0, y0), P(x0 + along, y0), P(x1, y1 - up), P(x1, y1), P(x1 - along, y1), P(x0, y0 + up));
        // The same outline mirrored, from bottom left to top right; y grows downwards, so y1 is
        // the lower side.
        return FlagShape.Polygon(colour, P(x0, y1), P(x0, y1 - up), P(x1 - along, y0), P(x1, y0), P(x1, y0 + up), P(x0 + along, y1));
    }

    private static FlagDesign Greece()
    {
        var blue = "#0D5EAF";
        // Even indexes are blue, so nine stripes begin and end with blue: five blue, four white.
        var stripes = Enumerable.Range(0, 9).Select(i => i % 2 == 0 ? blue : "#FFFFFF").ToArray();
        // One stripe's height also serves as a width, because flag units are equally long both
        // ways. The canton is therefore a square of 5 cells, about 0.556 a side, and its bottom
        // meets a stripe edge. The white arms fill the third cell each way, leaving two blue cells
        // on either side.
        float cell = 1f / 9f;
        return H("greece", stripes, null,
            FlagShape.Rect(C(blue), 0f, 0f, 5 * cell, 5 * cell),
            FlagShape.Rect(White, 2 * cell, 0f, 3 * cell, 5 * cell),
            FlagShape.Rect(White, 0f, 2 * cell, 5 * cell, 3 * cell));
    }

    private static FlagDesign UnitedStates()
    {
        // Even indexes are red, so the thirteen stripes begin and end with red.
        var stripes = Enumerable.Range(0, 13).Select(i => i % 2 == 0 ? "#B22234" : "#FFFFFF").ToArray();
        // The canton is 7/13 high, so it ends exactly at the lower edge of the seventh stripe. It
        // is first in the list because the stars must lie on top of it.
        var shapes = new List<FlagShape> { FlagShape.Rect(C("#3C3B6E"), 0f, 0f, 0.6f, 7f / 13f) };
        // A plain grid of 30 stars, simplified for small sizes. The last centre is at x = 0.06 + 5
        // * 0.096 = 0.54 and y = 0.06 + 4 * 0.105 = 0.48, so with radius 0.035 the stars stay
        // inside the 0.6 by 0.538 canton. Changing a count or a step needs this sum again.
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 6; col++)
                shapes.Add(FlagShape.Star(White, 0.06f + col * 0.096f, 0.06f + row * 0.105f, 0.035f));
        return H("unitedstates", stripes, null, shapes.ToArray());
    }

    private static FlagDesign SouthAfrica()
    {
        var green = C("#007749");
        var yellow = C("#FFB81C");
        // Two slanting bands and a level bar meet near (0.62, 0.5) to form a lying Y. All three
        // white pieces precede the green ones, or a white edge would cut across a green arm at the
        // junction. Green is narrower by 0.07 on each side, which leaves the white border. The
        // bands start at -0.05 so that their square ends fall outside the flag and leave no notch
        // in the corners. The yellow triangle comes before the smaller black one and remains as
        // its edge.
        return H("southafrica", new[] { "#E03C31", "#001489" }, null,
            FlagShape.Band(White, P(-0.05f, -0.05f), P(0.62f, 0.5f), 0.34f),
            FlagShape.Band(White, P(-0.05f, 1.05f), P(0.62f, 0.5f), 0.34f),
            FlagShape.Rect(White, 0.55f, 0.33f, W, 0.67f),
            FlagShape.Band(green, P(-0.05f, -0.05f), P(0.62f, 0.5f), 0.2f),
            FlagShape.Band(green, P(-0.05f, 1.05f), P(0.62f, 0.5f), 0.2f),
            FlagShape.Rect(green, 0.55f, 0.4f, W, 0.6f),
            FlagShape.Polygon(yellow, P(0f, 0.12f), P(0.5f, 0.5f), P(0f, 0.88f)),
            FlagShape.Polygon(Black, P(0f, 0.2f), P(0.4f, 0.5f), P(0f, 0.8f)));
    }

    private static FlagDesign SouthKorea()
    {
        var red = C("#CD2E3A");
        var blue = C("#0047A0");
        // The curved divide comes from layering: a red disc, its lower half painted blue, then two
        // discs of half the radius side by side. The left one carries red down into the blue half
        // and the right one carries blue up into the red half. Each small disc spans from the rim
        // to the centre, so 0.125 must stay half of 0.25.
        var shapes = new List<FlagShape>
        {
            FlagShape.Disc(red, W / 2, 0.5f, 0.25f),
            FlagShape.Polygon(blue, HalfDisc(W / 2, 0.5f, 0.25f)),
            FlagShape.Disc(red, W / 2 - 0.125f, 0.5f, 0.125f),
            FlagShape.Disc(blue, W / 2 + 0.125f, 0.5f, 0.125f),
        };
        // The four trigrams: three short bars at each corner, turned along the diagonals.
        foreach (var (cx, cy) in new[] { (0.3f, 0.2f), (1.2f, 0.2f), (0.3f, 0.8f), (1.2f, 0.8f) })
        {
            // Unit vector from the corner group to the flag's centre; for (0.3, 0.2) it is about
            // (0.83, 0.55). Normalising would give NaN for a group placed exactly at the centre,
            // which none of the four is.
            var towardsCentre = Vector2.Normalize(new Vector2(W / 2 - cx, 0.5f - cy));
            // The same vector turned by a quarter, which gives the direction the bars lie in.
            var across = new Vector2(-towardsCentre.Y, towardsCentre.X);
            // Steps of -1, 0 and 1 keep the three bars centred on the group's point. They are 0.05
            // apart and 0.03 thick, so gaps of 0.02 remain between them.
            for (int i = -1; i <= 1; i++)
            {
                var mid = new Vector2(cx, cy) + towardsCentre * (i * 0.05f);
                // Reaches 0.09 to each side of the middle, so a bar is 0.18 long.
                shapes.Add(FlagShape.Band(Black, mid - across * 0.09f, mid + across * 0.09f, 0.03f));
            }
        }
        return Plain("southkorea", "#FFFFFF", shapes);
    }

    /// <summary>The lower half of a disc as a polygon.</summary>
    private static Vector2[] HalfDisc(float cx, float cy, float r)
    {
        // Number of straight pieces in the arc. An arc of 16 pieces has 17 points, hence steps + 1
        // and the <= in the loop.
        const int steps = 16;
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // Runs from 0 to pi. Since y grows downwards, the positive sine puts the points below
            // the centre: i = 0 is the right end, i = 8 the lowest point and i = 16 the left end.
            // The flat top is the polygon's closing edge from the last point to the first.
            float a = MathF.PI * i / steps;
            points[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return points;
    }

    /// <summary>A small shield at the hoist side: a rim, a field, a cross (single or double) and a base.</summary>
    private static FlagShape[] Shield(float cx, string rim, string field, string emblem, bool doubleCross)
    {
        // The field is the rim's outline drawn smaller on top, leaving 0.03 of rim at the top and
        // sides. Only cx moves the shield; its heights are fixed, so every number below is tied to
        // this outline.
        var shapes = new List<FlagShape>
        {
            FlagShape.Polygon(C(rim), P(cx - 0.17f, 0.2f), P(cx + 0.17f, 0.2f), P(cx + 0.17f, 0.6f), P(cx, 0.8f), P(cx - 0.17f, 0.6f)),
            FlagShape.Polygon(C(field), P(cx - 0.14f, 0.23f), P(cx + 0.14f, 0.23f), P(cx + 0.14f, 0.59f), P(cx, 0.76f), P(cx - 0.14f, 0.59f)),
        };
        if (doubleCross)
        {
            // The cross takes the rim's colour, not the emblem's. One upright carries a bar 0.16
            // wide and, below it, one 0.2 wide.
            shapes.Add(FlagShape.Rect(C(rim), cx - 0.025f, 0.28f, cx + 0.025f, 0.62f));
            shapes.Add(FlagShape.Rect(C(rim), cx - 0.08f, 0.34f, cx + 0.08f, 0.39f));
            shapes.Add(FlagShape.Rect(C(rim), cx - 0.1f, 0.44f, cx + 0.1f, 0.49f));
            // The base starts at 0.62, where the upright ends. Its corners at 0.11 from the middle
            // just fit, as the tapering field is about 0.115 wide on each side at that height.
            shapes.Add(FlagShape.Polygon(C(emblem), P(cx - 0.11f, 0.62f), P(cx + 0.11f, 0.62f), P(cx, 0.74f)));
        }
        else
        {
            // Without the double cross, the emblem colour fills a single peak instead, with its
            // top at 0.36.
            shapes.Add(FlagShape.Polygon(C(emblem), P(cx - 0.12f, 0.6f), P(cx, 0.36f), P(cx + 0.12f, 0.6f)));
            // The star covers 0.27 to 0.33, between the field's top edge at 0.23 and the peak. Its
            // yellow is fixed here and not taken from the parameters.
            shapes.Add(FlagShape.Star(C("#FFDD00"), cx, 0.3f, 0.03f, 6));
        }
        return shapes.ToArray();
    }

    // ---- small helpers ----

    private static Color4 C(string hex) => Color4.FromHex(hex);

    /// <summary>
    /// Does no range check: points outside the flag are allowed, and SouthAfrica uses them.
    /// </summary>
    private static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// Keeps the order, so the shapes of b are drawn over those of a.
    /// </summary>
    private static FlagShape[] Concat(IEnumerable<FlagShape> a, IEnumerable<FlagShape> b) => a.Concat(b).ToArray();
}
