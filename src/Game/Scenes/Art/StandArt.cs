using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// One stand: a front wall, rows of coloured seats rising away from the pitch, end walls, a back wall and
/// a roof with a light fascia, and its crowd (a <see cref="StandCrowd"/>: the <see cref="CrowdStrips"/>' spectators
/// on a flat piece per row and section, two meshes). Built in its own frame — along x, rows going +z and up, facing -z — then placed.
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

    /// <summary>
    /// The crowd: for each row and section, each half of the stand (alternate seats) shows a stretch of the crowd strip
    /// as full as the section, on one upright piece; rows are laid from the back so a nearer row's soft edges fall
    /// over the one behind it.
    /// </summary>
    private static void BuildCrowd(Scene scene, GameObject stand, float length, uint seed)
    {
        var random = new ArtRandom(seed);
        var halves = new[] { new ArtMeshBuilder { Facing = -Vector3.UnitZ }, new ArtMeshBuilder { Facing = -Vector3.UnitZ } };
        int seats = (int)(length / SeatSpacing);
        int count = 0;
        int sections = Math.Max(1, (int)MathF.Round(length / SectionLength));
        var density = new float[sections];
        for (int s = 0; s < sections; s++) density[s] = random.Range(0.45f, 0.85f);
        float pitch = length / seats;
        for (int r = Rows - 1; r >= 0; r--)
        {
            var light = Shade(Color4.White, 1f - 0.018f * r);
            float bottom = RowHeight(r) + CrowdStrips.BandBottom, z = r * RowDepth + 0.45f;
            for (int s = 0; s < sections; s++)
            {
                int first = seats * s / sections, end = seats * (s + 1) / sections;
                float left = -length * 0.5f + first * pitch, right = -length * 0.5f + end * pitch;
                for (int half = 0; half < 2; half++)
                {
                    int strip = CrowdStrips.StripFor(density[s] + random.Range(-0.06f, 0.06f));
                    // The strip's occupied seats are its even ones: start on a seat whose parity puts this half's on them.
                    int offset = 2 * random.Index(CrowdStrips.Seats / 2) + ((first + r + half) & 1);
                    count += Taken(strip, offset, end - first);
                    StripPiece(halves[half], strip, offset, end - first, left, right, bottom, z, light);
                }
            }
        }
        var a = ArtShapes.MeshObject(scene, "Crowd_A", stand.Transform, halves[0].ToMesh(), Layers.Default);
        var b = ArtShapes.MeshObject(scene, "Crowd_B", stand.Transform, halves[1].ToMesh(), Layers.Default);
        a.Texture = CrowdStrips.TextureName;
        b.Texture = CrowdStrips.TextureName;
        stand.AddComponent<StandCrowd>().Bind(a.Transform, b.Transform, count);
    }

    /// <summary>Spectators on a stretch of a strip: its taken seats of the even ones.</summary>
    private static int Taken(int strip, int offset, int seats)
    {
        int count = 0;
        for (int k = 0; k < seats; k++)
            if (((offset + k) & 1) == 0 && CrowdStrips.IsTaken(strip, offset + k)) count++;
        return count;
    }

    /// <summary>An upright piece from left to right along a row showing <paramref name="seats"/> seats of a strip from
    /// seat <paramref name="offset"/> on, the band's bottom at <paramref name="bottom"/>; the strip repeats sideways.</summary>
    private static void StripPiece(ArtMeshBuilder m, int strip, int offset, int seats, float left, float right, float bottom, float z, Color4 light)
    {
        float u0 = (float)offset / CrowdStrips.Seats, u1 = (float)(offset + seats) / CrowdStrips.Seats;
        float v0 = (float)strip / CrowdStrips.Strips, v1 = (float)(strip + 1) / CrowdStrips.Strips;
        float top = bottom + CrowdStrips.BandHeight;
        int a = m.AddVertex(new Vector3(left, bottom, z), light, new Vector2(u0, v0));
        int b = m.AddVertex(new Vector3(right, bottom, z), light, new Vector2(u1, v0));
        int c = m.AddVertex(new Vector3(right, top, z), light, new Vector2(u1, v1));
        int d = m.AddVertex(new Vector3(left, top, z), light, new Vector2(u0, v1));
        m.AddTriangle(a, b, c);
        m.AddTriangle(a, c, d);
    }

    private static Color4 Shade(Color4 c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
