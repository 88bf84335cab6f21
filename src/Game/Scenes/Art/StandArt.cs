using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// One stand: a front wall, rows of coloured seats rising away from the pitch, end walls, a back wall and
/// a roof with a light fascia, and its crowd (a <see cref="StandCrowd"/> of small coloured figures, vertex
/// colours, two meshes). Built in its own frame — along x, rows going +z and up, facing -z — then placed.
/// </summary>
public static class StandArt
{
    public const int Rows = 12;
    public const float RowDepth = 0.85f;
    public const float RowRise = 0.45f;
    public const float FrontWallHeight = 1.8f;
    public const float SeatSpacing = 0.75f;
    public const float RoofHeight = 9.6f;
    public const float SectionLength = 10f;

    public static float Depth => Rows * RowDepth;
    public static float TopHeight => FrontWallHeight + Rows * RowRise;

    /// <summary>Builds a stand whose front edge runs through <paramref name="frontCentre"/>, turned by
    /// <paramref name="yaw"/> degrees (0 faces -z), <paramref name="length"/> long.</summary>
    public static GameObject Build(Scene scene, Transform parent, string name, Vector3 frontCentre, float yaw, float length,
        Color4[] seatColors, uint seed)
    {
        var stand = ArtShapes.Group(scene, name, parent, frontCentre, Layers.Default);
        stand.Transform.LocalRotation = ArtShapes.Yaw(yaw);
        ArtShapes.MeshObject(scene, "Structure", stand.Transform, Structure(length, seatColors), Layers.Default);
        BuildCrowd(scene, stand, length, seed);
        return stand;
    }

    private static float RowHeight(int row) => FrontWallHeight + row * RowRise;

    private static Mesh Structure(float length, Color4[] seatColors)
    {
        var m = new ArtMeshBuilder();
        float half = length * 0.5f;
        var front = Vector3.UnitZ * -1f;
        // Front wall with a light stripe along its top.
        m.Box(new Vector3(0, FrontWallHeight * 0.5f, -0.15f), new Vector3(half, 0, 0), new Vector3(0, FrontWallHeight * 0.5f, 0),
            new Vector3(0, 0, 0.15f), ArtPalette.StandShadow, Color4.FromHex("#26324A"));
        m.Face(new Vector3(0, FrontWallHeight - 0.18f, -0.31f), new Vector3(half, 0, 0), new Vector3(0, 0.06f, 0), front, Color4.FromHex("#D8DCE2"));

        int sections = Math.Max(1, (int)MathF.Round(length / SectionLength));
        float each = length / sections;
        for (int r = 0; r < Rows; r++)
        {
            float y = RowHeight(r), z = r * RowDepth;
            for (int s = 0; s < sections; s++)
            {
                var seat = Shade(seatColors[(s + (r / 6)) % seatColors.Length], 1f - 0.012f * r);
                m.Face(new Vector3(-half + (s + 0.5f) * each, y, z + RowDepth * 0.5f), new Vector3(each * 0.5f, 0, 0), new Vector3(0, 0, RowDepth * 0.5f), Vector3.UnitY, seat);
            }
            m.Face(new Vector3(0, y + RowRise * 0.5f, z + RowDepth), new Vector3(half, 0, 0), new Vector3(0, RowRise * 0.5f, 0), front, ArtPalette.ConcreteDark);
        }
        // Walkway at the top, back wall up to the roof, end walls.
        float top = TopHeight, depth = Depth;
        m.Face(new Vector3(0, top, depth + 0.5f), new Vector3(half, 0, 0), new Vector3(0, 0, 0.5f), Vector3.UnitY, ArtPalette.Concrete);
        m.Face(new Vector3(0, (top + RoofHeight) * 0.5f, depth + 1f), new Vector3(half, 0, 0), new Vector3(0, (RoofHeight - top) * 0.5f, 0), front, ArtPalette.StandShadow);
        foreach (float x in new[] { -half, half })
        {
            m.Facing = new Vector3(MathF.Sign(x), 0, 0);
            m.Polygon(new[]
            {
                new Vector3(x, 0, -0.3f), new Vector3(x, 0, depth + 1.2f),
                new Vector3(x, RoofHeight, depth + 1.2f), new Vector3(x, FrontWallHeight + 0.3f, -0.3f),
            }, ArtPalette.StandShadow);
            m.Facing = null;
        }
        // Roof over all but the front rows, with a light fascia along its edge.
        const float roofFront = 1.5f;
        float roofBack = depth + 1.3f;
        m.Box(new Vector3(0, RoofHeight + 0.2f, (roofFront + roofBack) * 0.5f), new Vector3(half + 0.4f, 0, 0), new Vector3(0, 0.2f, 0),
            new Vector3(0, 0, (roofBack - roofFront) * 0.5f), Color4.FromHex("#4A505A"), Color4.FromHex("#4A505A"));
        m.Face(new Vector3(0, RoofHeight + 0.1f, roofFront - 0.02f), new Vector3(half + 0.4f, 0, 0), new Vector3(0, 0.55f, 0), front, Color4.FromHex("#DDE1E6"));
        return m.ToMesh();
    }

    private static void BuildCrowd(Scene scene, GameObject stand, float length, uint seed)
    {
        var random = new ArtRandom(seed);
        var halves = new[] { new ArtMeshBuilder { Facing = -Vector3.UnitZ }, new ArtMeshBuilder { Facing = -Vector3.UnitZ } };
        int seats = (int)(length / SeatSpacing);
        int count = 0;
        int sections = Math.Max(1, (int)MathF.Round(length / SectionLength));
        var density = new float[sections];
        for (int s = 0; s < sections; s++) density[s] = random.Range(0.45f, 0.85f);
        for (int r = 0; r < Rows; r++)
        {
            float light = 1f - 0.018f * r;
            for (int k = 0; k < seats; k++)
            {
                float x = -length * 0.5f + (k + 0.5f) * (length / seats);
                int section = Math.Min(sections - 1, (int)((x + length * 0.5f) / (length / sections)));
                if (!random.Chance(density[section])) continue;
                Spectator(halves[(k + r) & 1], ref random, new Vector3(x + random.Range(-0.08f, 0.08f), RowHeight(r), r * RowDepth + 0.45f), light);
                count++;
            }
        }
        var a = ArtShapes.MeshObject(scene, "Crowd_A", stand.Transform, halves[0].ToMesh(), Layers.Default);
        var b = ArtShapes.MeshObject(scene, "Crowd_B", stand.Transform, halves[1].ToMesh(), Layers.Default);
        stand.AddComponent<StandCrowd>().Bind(a.Transform, b.Transform, count);
    }

    /// <summary>One spectator standing on a row: shirt, head, now and then arms up or a scarf held high.</summary>
    private static void Spectator(ArtMeshBuilder m, ref ArtRandom random, Vector3 foot, float light)
    {
        var front = -Vector3.UnitZ;
        var shirt = Shade(ArtPalette.CrowdShirts[random.Index(ArtPalette.CrowdShirts.Length)], light * random.Range(0.85f, 1.05f));
        var skin = Shade(ArtPalette.SkinTones[random.Index(ArtPalette.SkinTones.Length)], light);
        float tall = random.Range(0.9f, 1.1f);
        float bottom = foot.Y + 0.35f, top = bottom + 0.5f * tall;
        m.Face(new Vector3(foot.X, (bottom + top) * 0.5f, foot.Z), new Vector3(0.2f, 0, 0), new Vector3(0, (top - bottom) * 0.5f, 0), front, shirt);
        m.Face(new Vector3(foot.X, top + 0.13f, foot.Z - 0.02f), new Vector3(0.095f, 0, 0), new Vector3(0, 0.11f, 0), front, skin);
        float pick = random.Next();
        if (pick < 0.14f)
        {
            foreach (float side in new[] { -1f, 1f })
                m.Face(new Vector3(foot.X + side * 0.2f, top + 0.18f, foot.Z - 0.01f), new Vector3(0.045f, 0, 0), new Vector3(0, 0.22f, 0), front, shirt);
        }
        else if (pick < 0.19f)
        {
            var scarf = random.Chance(0.5f) ? Shade(ArtPalette.CrowdShirts[0], light) : Shade(ArtPalette.CrowdShirts[3], light);
            m.Face(new Vector3(foot.X, top + 0.42f, foot.Z - 0.03f), new Vector3(0.34f, 0, 0), new Vector3(0, 0.06f, 0), front, scarf);
        }
    }

    private static Color4 Shade(Color4 c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
