using System.Numerics;

namespace FreeKick.Engine.Rendering;

/// <summary>
/// Builds a <see cref="Mesh"/> piece by piece: flat sheets with texture coordinates (a net, a stand, a
/// board) and lines, arcs and discs lying on the ground (pitch markings). Every vertex takes the
/// current <see cref="Color"/>.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color4> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Height above the ground of the flat pieces.</summary>
    public float GroundHeight { get; set; }

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector2 uv)
    {
        _vertices.Add(position);
        _uvs.Add(uv);
        _colors.Add(Color);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A four-cornered sheet (corners in order) whose texture repeats this often each way.</summary>
    public void Sheet(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 repeat)
    {
        int ia = AddVertex(a, Vector2.Zero);
        int ib = AddVertex(b, new Vector2(repeat.X, 0));
        int ic = AddVertex(c, repeat);
        int id = AddVertex(d, new Vector2(0, repeat.Y));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>
    /// A flat convex polygon (corners in order) whose texture repeats once per <paramref name="cell"/>
    /// metres, measured in the polygon's plane from its first corner along its first edge.
    /// </summary>
    public void Polygon(IReadOnlyList<Vector3> corners, float cell)
    {
        if (corners.Count < 3) return;
        var origin = corners[0];
        var across = Vector3.Normalize(corners[1] - origin);
        var normal = Vector3.Normalize(Vector3.Cross(across, corners[2] - origin));
        var up = Vector3.Cross(normal, across);
        int first = _vertices.Count;
        foreach (var p in corners)
            AddVertex(p, new Vector2(Vector3.Dot(p - origin, across), Vector3.Dot(p - origin, up)) / cell);
        for (int i = 1; i + 1 < corners.Count; i++) AddTriangle(first, first + i, first + i + 1);
    }

    /// <summary>A straight line on the ground from (x, z) to (x, z), this wide.</summary>
    public void GroundLine(Vector2 from, Vector2 to, float width)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-12f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        Sheet(Ground(from - side), Ground(to - side), Ground(to + side), Ground(from + side), Vector2.One);
    }

    /// <summary>An arc on the ground round (x, z), from one angle to another (radians from +x towards +z).</summary>
    public void GroundArc(Vector2 centre, float radius, float fromAngle, float toAngle, float width, int segments = 48)
    {
        float inner = radius - width / 2f, outer = radius + width / 2f;
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = fromAngle + (toAngle - fromAngle) * i / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            AddVertex(Ground(centre + dir * inner), new Vector2(0, (float)i / segments));
            AddVertex(Ground(centre + dir * outer), new Vector2(1, (float)i / segments));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 2;
            AddTriangle(a, a + 1, a + 3);
            AddTriangle(a, a + 3, a + 2);
        }
    }

    /// <summary>A filled disc on the ground (a penalty spot).</summary>
    public void GroundDisc(Vector2 centre, float radius, int segments = 24)
    {
        int middle = AddVertex(Ground(centre), new Vector2(0.5f, 0.5f));
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            AddVertex(Ground(centre + dir * radius), new Vector2(0.5f, 0.5f) + dir * 0.5f);
        }
        for (int i = 0; i < segments; i++) AddTriangle(middle, first + i, first + i + 1);
    }

    public Mesh ToMesh() => new()
    {
        Vertices = _vertices.ToArray(),
        Colors = _colors.ToArray(),
        UVs = _uvs.ToArray(),
        Triangles = _triangles.ToArray(),
    };

    private Vector3 Ground(Vector2 xz) => new(xz.X, GroundHeight, xz.Y);
}
