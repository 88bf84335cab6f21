using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The unit shapes of <see cref="PrimitiveShape"/>. Texture coordinates: spheres, cylinders and capsules
/// run u once around from the shape's front (local -z) towards +x and v from bottom to top; planes have
/// u along x and v along z; quads u along x and v along y; each cube face has its own 0..1 square.
/// </summary>
public static class PrimitiveMeshes
{
    private const int Slices = 32;
    private const int Stacks = 16;
    private const int CapStacks = 8;

    // Low detail: a player's limb or head is a few dozen pixels across, where 16 facets round look round.
    private const int LowSlices = 16;
    private const int LowStacks = 8;
    private const int LowCapStacks = 4;

    // Medium: a part under about two dozen pixels across, where a twelfth-turn facet is off the circle by half a pixel.
    private const int MediumSlices = 12;
    private const int MediumStacks = 6;
    private const int MediumCapStacks = 3;

    // Distant: a part under about a dozen pixels across, where an eighth-turn facet is off the circle by half a pixel.
    private const int DistantSlices = 8;
    private const int DistantStacks = 4;
    private const int DistantCapStacks = 2;

    // Tiny: a part under about three and a half pixels across, where a quarter-turn facet is off the circle by half a pixel.
    private const int TinySlices = 4;
    private const int TinyStacks = 2;
    private const int TinyCapStacks = 1;

    /// <summary>The unit direction at a sphere's texture coordinates (u around from -z, v from the south pole).</summary>
    public static Vector3 SphereDirection(float u, float v)
    {
        float around = u * 2f * MathF.PI;
        float polar = v * MathF.PI;
        float ring = MathF.Sin(polar);
        return new Vector3(ring * MathF.Sin(around), -MathF.Cos(polar), -ring * MathF.Cos(around));
    }

    /// <summary>
    /// True for the shapes that enclose their inside (all but the flat plane and quad): every triangle is wound
    /// counter-clockwise seen from outside, so a side turned away from the eye may be left undrawn.
    /// </summary>
    public static bool IsClosed(PrimitiveShape shape) => shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad or PrimitiveShape.Mesh);

    public static MeshData Create(PrimitiveShape shape, MeshDetail detail = MeshDetail.Full) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(SlicesFor(detail), StacksFor(detail)),
        PrimitiveShape.Cylinder => Cylinder(SlicesFor(detail)),
        PrimitiveShape.Capsule => Capsule(0.25f, detail),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Quad => Quad(),
        _ => Cube(),
    };

    private static int SlicesFor(MeshDetail detail) => detail switch
    {
        MeshDetail.Low => LowSlices,
        MeshDetail.Medium => MediumSlices,
        MeshDetail.Distant => DistantSlices,
        MeshDetail.Tiny => TinySlices,
        _ => Slices,
    };

    private static int StacksFor(MeshDetail detail) => detail switch
    {
        MeshDetail.Low => LowStacks,
        MeshDetail.Medium => MediumStacks,
        MeshDetail.Distant => DistantStacks,
        MeshDetail.Tiny => TinyStacks,
        _ => Stacks,
    };

    private static int CapStacksFor(MeshDetail detail) => detail switch
    {
        MeshDetail.Low => LowCapStacks,
        MeshDetail.Medium => MediumCapStacks,
        MeshDetail.Distant => DistantCapStacks,
        MeshDetail.Tiny => TinyCapStacks,
        _ => CapStacks,
    };

    public static MeshData Cube()
    {
        var m = new MeshData();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes across the face, chosen so every face's square is upright where it can be.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var side = Vector3.Cross(up, n);
            var c = n * 0.5f;
            int a = m.AddVertex(c - side * 0.5f - up * 0.5f, n, new Vector2(0, 0));
            int b = m.AddVertex(c + side * 0.5f - up * 0.5f, n, new Vector2(1, 0));
            int d = m.AddVertex(c + side * 0.5f + up * 0.5f, n, new Vector2(1, 1));
            int e = m.AddVertex(c - side * 0.5f + up * 0.5f, n, new Vector2(0, 1));
            m.AddQuad(a, b, d, e);
        }
        return m;
    }

    public static MeshData Sphere() => Sphere(Slices, Stacks);

    public static MeshData Sphere(int slices, int stacks)
    {
        var m = new MeshData();
        for (int j = 0; j <= stacks; j++)
            for (int i = 0; i <= slices; i++)
            {
                float u = (float)i / slices, v = (float)j / stacks;
                var d = SphereDirection(u, v);
                m.AddVertex(d * 0.5f, d, new Vector2(u, v));
            }
        Grid(m, 0, slices, stacks);
        return m;
    }

    public static MeshData Cylinder() => Cylinder(Slices);

    public static MeshData Cylinder(int slices)
    {
        var m = new MeshData();
        for (int j = 0; j <= 1; j++)
            for (int i = 0; i <= slices; i++)
            {
                float u = (float)i / slices;
                var around = Around(u);
                m.AddVertex(around * 0.5f + new Vector3(0, j - 0.5f, 0), around, new Vector2(u, j));
            }
        Grid(m, 0, slices, 1);
        Cap(m, 0.5f, Vector3.UnitY, slices);
        Cap(m, -0.5f, -Vector3.UnitY, slices);
        return m;
    }

    /// <summary>
    /// A capsule filling the unit box: round ends of diameter 1 across, each <paramref name="capHeight"/>
    /// high in local units (0.5 makes a sphere). The renderer picks the cap height from the object's
    /// scale so the ends stay round however the capsule is stretched.
    /// </summary>
    public static MeshData Capsule(float capHeight, MeshDetail detail = MeshDetail.Full)
    {
        capHeight = Math.Clamp(capHeight, 0.01f, 0.5f);
        var m = new MeshData();
        int capStacks = CapStacksFor(detail);
        int slices = SlicesFor(detail);
        int rows = 0;
        // Bottom cap from the south pole up, then the top cap from its equator to the north pole.
        for (int half = 0; half < 2; half++)
        {
            float centreY = half == 0 ? -0.5f + capHeight : 0.5f - capHeight;
            for (int j = 0; j <= capStacks; j++)
            {
                float polar = half == 0 ? (float)j / capStacks * MathF.PI / 2f : MathF.PI / 2f + (float)j / capStacks * MathF.PI / 2f;
                float ring = MathF.Sin(polar), y = -MathF.Cos(polar);
                for (int i = 0; i <= slices; i++)
                {
                    float u = (float)i / slices;
                    var around = Around(u);
                    var p = new Vector3(around.X * ring * 0.5f, centreY + y * capHeight, around.Z * ring * 0.5f);
                    // The ellipsoid's normal in local space; the renderer's normal matrix undoes the stretch.
                    var n = Vector3.Normalize(new Vector3(p.X / 0.25f, (p.Y - centreY) / (capHeight * capHeight), p.Z / 0.25f));
                    m.AddVertex(p, n, new Vector2(u, p.Y + 0.5f));
                }
                rows++;
            }
        }
        Grid(m, 0, slices, rows - 1);
        return m;
    }

    public static MeshData Plane()
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        int a = m.AddVertex(new Vector3(-0.5f, 0, -0.5f), n, new Vector2(0, 0));
        int b = m.AddVertex(new Vector3(0.5f, 0, -0.5f), n, new Vector2(1, 0));
        int c = m.AddVertex(new Vector3(0.5f, 0, 0.5f), n, new Vector2(1, 1));
        int d = m.AddVertex(new Vector3(-0.5f, 0, 0.5f), n, new Vector2(0, 1));
        m.AddQuad(a, b, c, d);
        return m;
    }

    public static MeshData Quad()
    {
        var m = new MeshData();
        var n = -Vector3.UnitZ;
        int a = m.AddVertex(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        int b = m.AddVertex(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        int c = m.AddVertex(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        int d = m.AddVertex(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        m.AddQuad(a, b, c, d);
        return m;
    }

    /// <summary>The horizontal unit direction at u around a shape (u = 0 at -z, a quarter turn at +x).</summary>
    private static Vector3 Around(float u)
    {
        float a = u * 2f * MathF.PI;
        return new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
    }

    /// <summary>
    /// Quads between consecutive rows of (slices + 1) vertices. Next to a pole a row's vertices all stand on the pole
    /// (and a capsule as round as a sphere has a band of no height), so a triangle of no area is left out: it drew
    /// nothing, but the card still set it up.
    /// </summary>
    private static void Grid(MeshData m, int first, int slices, int rows)
    {
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < slices; i++)
            {
                int a = first + j * (slices + 1) + i;
                int b = a + slices + 1;
                AddIfAnyArea(m, a, b + 1, a + 1);
                AddIfAnyArea(m, a, b, b + 1);
            }
    }

    private static void AddIfAnyArea(MeshData m, int a, int b, int c)
    {
        var p = m.Positions;
        if (Vector3.Cross(p[b] - p[a], p[c] - p[a]).LengthSquared() > 1e-14f) m.AddTriangle(a, b, c);
    }

    private static void Cap(MeshData m, float y, Vector3 normal, int slices)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int start = m.VertexCount;
        for (int i = 0; i <= slices; i++)
        {
            var around = Around((float)i / slices);
            m.AddVertex(around * 0.5f + new Vector3(0, y, 0), normal, new Vector2(0.5f + around.X * 0.5f, 0.5f + around.Z * 0.5f));
        }
        for (int i = 0; i < slices; i++)
        {
            if (normal.Y > 0f) m.AddTriangle(centre, start + i + 1, start + i);
            else m.AddTriangle(centre, start + i, start + i + 1);
        }
    }
}
