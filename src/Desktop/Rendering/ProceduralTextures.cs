using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The pictures a <see cref="MeshRenderer.Texture"/> may name, painted in code:
/// <list type="bullet">
/// <item>"grass": mown stripes, one light and one dark band along v per tile (TextureTiling repeats them).</item>
/// <item>"ball": a football of black pentagons and white hexagons with seams, for the sphere's mapping.</item>
/// <item>"kit:&lt;colour&gt;/&lt;colour&gt;[/&lt;pattern&gt;]": a shirt; pattern "stripes" (default, vertical),
/// "halves" (left and right), "hoops" (horizontal bands) or "plain" (the second colour as collar trim).
/// Colours are the names of <see cref="NamedColors"/> or "#RRGGBB".</item>
/// <item>"net": one square cell of white string on see-through ground; give the net texture
/// coordinates of one per cell (the cut-outs are not drawn, so what lies behind shows).</item>
/// <item>"crowd": the spectators of the stands, strip above strip, tiling sideways (<see cref="CrowdPicture"/>).</item>
/// <item>"boards": advertising boards, four coloured panels with simple white marks.</item>
/// </list>
/// </summary>
public static class ProceduralTextures
{
    public static readonly string[] FixedNames = { "grass", "ball", "net", "crowd", "boards" };

    /// <summary>The fixed pictures a match draws, the costliest first: painted ahead of the match's first frame.</summary>
    public static readonly string[] PaintedAhead = { "crowd", "net", "boards", "ball", "grass" };

    private static readonly string[] KitPatterns = { "stripes", "halves", "hoops", "plain" };

    /// <summary>True for pictures with holes or faded parts, which must be drawn after what lies behind them.</summary>
    public static bool IsSeeThrough(string? name) => name == "net";

    /// <summary>
    /// True for pictures mostly seen at a slant (the net's sides and roof): their smaller copies are chosen by the
    /// texels a pixel covers along the slant as well as across it, so thin strings stay sharp instead of turning to haze.
    /// </summary>
    public static bool IsSeenAslant(string? name) => name == "net";

    /// <summary>
    /// True for pictures drawn without smaller copies (the crowd): a spectator far off keeps the hard edges of the
    /// triangles it replaces, and no faint rim of a blurred copy, which would still be written to the depth buffer,
    /// hides the spectators of the row behind.
    /// </summary>
    public static bool HasNoSmallerCopies(string? name) => name == "crowd";

    /// <summary>Paints the named picture; false with a reason when the name means nothing.</summary>
    public static bool TryCreate(string name, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        image = null;
        error = null;
        switch (name)
        {
            case "grass": image = Grass(); return true;
            case "ball": image = Ball(); return true;
            case "crowd": image = CrowdPicture.Paint(); return true;
            case "boards": image = Boards(); return true;
            case "net": image = Net(); return true;
        }
        if (name != null && name.StartsWith("kit:", StringComparison.Ordinal))
            return TryKit(name.Substring(4), out image, out error);
        error = $"Unknown texture \"{name}\"";
        return false;
    }

    // ---- grass -------------------------------------------------------------------------------

    public static readonly Color4 GrassLight = Color4.FromHex("#5DA83A");
    public static readonly Color4 GrassDark = Color4.FromHex("#4A9130");

    private static PixelImage Grass() => PixelImage.FromFunction(256, 256, (u, v) =>
    {
        var stripe = v < 0.5f ? GrassLight : GrassDark;
        int x = (int)(u * 256), y = (int)(v * 256);
        // Blades: fine noise plus short streaks along the mowing direction.
        float grain = (Noise.Hash(x, y, 1) - 0.5f) * 0.08f + (Noise.Hash(x / 2, y / 9, 2) - 0.5f) * 0.06f;
        return Shade(stripe, 1f + grain);
    });

    // ---- ball --------------------------------------------------------------------------------

    private static readonly Color4 BallWhite = Color4.FromHex("#F5F5F2");
    private static readonly Color4 BallBlack = Color4.FromHex("#1C1C22");
    private static readonly Color4 BallSeam = Color4.FromHex("#7C7C80");

    /// <summary>
    /// A truncated icosahedron: 12 pentagons around the icosahedron's corners, 20 hexagons around its
    /// faces. A direction belongs to the face whose plane a ray from the centre meets first, so each
    /// face's normal is weighted by the distance of its plane (pentagon planes lie a little further out).
    /// </summary>
    private static PixelImage Ball()
    {
        var pentagons = IcosahedronCorners();
        var hexagons = IcosahedronFaceCentres(pentagons);
        // Face-plane distances of a truncated icosahedron of edge 1.
        const float pentagonPlane = 2.32744f, hexagonPlane = 2.26728f;
        return PixelImage.FromFunction(512, 256, (u, v) =>
        {
            var d = PrimitiveMeshes.SphereDirection(u, v);
            float best = float.MinValue, second = float.MinValue;
            bool bestIsPentagon = false;
            void Consider(Vector3 n, float plane, bool pentagon)
            {
                float s = Vector3.Dot(d, n) / plane;
                if (s > best) { second = best; best = s; bestIsPentagon = pentagon; }
                else if (s > second) second = s;
            }
            foreach (var n in pentagons) Consider(n, pentagonPlane, true);
            foreach (var n in hexagons) Consider(n, hexagonPlane, false);
            float edge = (best - second) / best;
            if (edge < 0.006f) return BallSeam;
            return bestIsPentagon ? BallBlack : BallWhite;
        });
    }

    private static Vector3[] IcosahedronCorners()
    {
        float p = (1f + MathF.Sqrt(5f)) / 2f;
        var list = new List<Vector3>();
        foreach (float a in new[] { -1f, 1f })
            foreach (float b in new[] { -p, p })
            {
                list.Add(new Vector3(0, a, b));
                list.Add(new Vector3(a, b, 0));
                list.Add(new Vector3(b, 0, a));
            }
        return list.Select(Vector3.Normalize).ToArray();
    }

    private static Vector3[] IcosahedronFaceCentres(Vector3[] corners)
    {
        // Three corners form a face when each pair is an edge (the nearest neighbours).
        float edgeDot = corners.Skip(1).Max(c => Vector3.Dot(corners[0], c)) - 1e-3f;
        var faces = new List<Vector3>();
        for (int i = 0; i < corners.Length; i++)
            for (int j = i + 1; j < corners.Length; j++)
                for (int k = j + 1; k < corners.Length; k++)
                    if (Vector3.Dot(corners[i], corners[j]) > edgeDot && Vector3.Dot(corners[j], corners[k]) > edgeDot
                        && Vector3.Dot(corners[i], corners[k]) > edgeDot)
                        faces.Add(Vector3.Normalize(corners[i] + corners[j] + corners[k]));
        return faces.ToArray();
    }

    // ---- kits --------------------------------------------------------------------------------

    private static bool TryKit(string kit, [NotNullWhen(true)] out PixelImage? image, [NotNullWhen(false)] out string? error)
    {
        image = null;
        var parts = kit.Split('/');
        if (parts.Length < 2 || parts.Length > 3)
        {
            error = $"Kit texture \"kit:{kit}\" needs two colours: kit:<colour>/<colour>[/<pattern>]";
            return false;
        }
        if (!NamedColors.TryParse(parts[0], out var first) || !NamedColors.TryParse(parts[1], out var second))
        {
            error = $"Kit texture \"kit:{kit}\" has an unknown colour";
            return false;
        }
        string pattern = parts.Length == 3 ? parts[2].Trim().ToLowerInvariant() : "stripes";
        if (!KitPatterns.Contains(pattern))
        {
            error = $"Kit texture \"kit:{kit}\" has an unknown pattern \"{pattern}\" (stripes, halves, hoops, plain)";
            return false;
        }
        error = null;
        image = PixelImage.FromFunction(128, 128, (u, v) =>
        {
            var c = KitColour(pattern, first, second, u, v);
            // A soft weave so the shirt does not look like flat plastic.
            float weave = ((int)(u * 128) + (int)(v * 128)) % 2 == 0 ? 1.02f : 0.98f;
            return Shade(c, weave);
        });
        return true;
    }

    /// <summary>The shirt's colour at (u around the body from its front, v up the body).</summary>
    public static Color4 KitColour(string pattern, Color4 first, Color4 second, float u, float v) => pattern switch
    {
        "halves" => u < 0.5f ? first : second,
        "hoops" => (int)(v * 8) % 2 == 0 ? first : second,
        "plain" => v > 0.92f ? second : first,
        _ => (int)(u * 10) % 2 == 0 ? first : second,
    };

    // ---- net ---------------------------------------------------------------------------------

    /// <summary>Texels along a side of the net's cell: strings a dozen texels wide, sharp where the net is seen close.</summary>
    private const int NetTexels = 64;

    /// <summary>
    /// One square of the net: white string (the mesh's colour tints it) along all four edges, half of each string on
    /// either side of the cell's edge so repeated cells make whole strings of the net's width, with a texel of soft
    /// edge; see-through between. Its smaller copies fade the strings to a light haze for a net far off.
    /// </summary>
    private static PixelImage Net() => PixelImage.FromFunction(NetTexels, NetTexels, (u, v) =>
    {
        float half = 0.5f * NetMesh.StringWidth / NetMesh.Cell * NetTexels;
        float du = MathF.Min(u, 1f - u) * NetTexels, dv = MathF.Min(v, 1f - v) * NetTexels;
        float alpha = Math.Clamp(half + 0.5f - MathF.Min(du, dv), 0f, 1f);
        return new Color4(1f, 1f, 1f, alpha);
    });

    // ---- boards --------------------------------------------------------------------

    private static PixelImage Boards()
    {
        var panels = new[] { Color4.FromHex("#1F4FB8"), Color4.FromHex("#D01E2A"), Color4.FromHex("#1A1A1C"), Color4.FromHex("#1E8C45") };
        var white = Color4.FromHex("#F4F4F0");
        var yellow = Color4.FromHex("#F6D02F");
        return PixelImage.FromFunction(512, 64, (u, v) =>
        {
            int panel = Math.Min(3, (int)(u * 4));
            float x = u * 4 - panel;            // 0..1 across the panel
            float y = v;                        // 0..1 up the board
            var bg = panels[panel];
            if (y < 0.06f || y > 0.94f) return Shade(bg, 0.7f);
            var p = new Vector2((x - 0.5f) * 4f, (y - 0.5f) * 1f);  // panel is 4:1
            bool mark = panel switch
            {
                0 => MathF.Abs(new Vector2(p.X + 1.1f, p.Y).Length() - 0.28f) < 0.07f || (MathF.Abs(p.Y) < 0.06f && p.X > -0.7f && p.X < 1.4f),
                1 => MathF.Abs(MathF.Abs(p.X) * 0.5f - p.Y - 0.05f) < 0.08f && MathF.Abs(p.X) < 1.2f,
                2 => MathF.Abs(p.Y - 0.18f * MathF.Sin(p.X * 4f)) < 0.07f && MathF.Abs(p.X) < 1.5f,
                _ => MathF.Abs(p.Y) < 0.22f && MathF.Abs(p.X) < 1.3f && (int)((p.X + 2f) * 5f) % 2 == 0,
            };
            if (!mark) return bg;
            return panel == 2 ? yellow : white;
        });
    }

    private static Color4 Shade(Color4 c, float k) => new(Math.Clamp(c.R * k, 0, 1), Math.Clamp(c.G * k, 0, 1), Math.Clamp(c.B * k, 0, 1), c.A);
}
