using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// Builds a vertex-coloured <see cref="Mesh"/> out of quads, boxes and flat shapes: the pitch markings,
/// the crowd, the boards, the net. Every vertex takes the colour given with its shape, so one mesh can
/// hold a whole stand of differently dressed spectators and still be one draw.
/// </summary>
public sealed class ArtMeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Color4> _colors = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;

    public int AddVertex(Vector3 position, Color4 color, Vector2 uv = default)
    {
        _vertices.Add(position);
        _colors.Add(color);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>
    /// When set, every triangle added is wound to face this way. The window works out lighting normals from
    /// the winding, so ground markings face up and stands face the pitch.
    /// </summary>
    public Vector3? Facing { get; set; }

    public void AddTriangle(int a, int b, int c)
    {
        if (Facing is Vector3 facing) AddTriangleFacing(a, b, c, facing);
        else AddWound(a, b, c);
    }

    /// <summary>A triangle wound so that its normal points along <paramref name="facing"/>.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, facing) < 0f) AddWound(a, c, b);
        else AddWound(a, b, c);
    }

    private void AddWound(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A four-cornered flat piece, corners in order round its edge.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color4 color)
    {
        int ia = AddVertex(a, color, new Vector2(0, 0));
        int ib = AddVertex(b, color, new Vector2(1, 0));
        int ic = AddVertex(c, color, new Vector2(1, 1));
        int id = AddVertex(d, color, new Vector2(0, 1));
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }

    /// <summary>An upright rectangle centred on <paramref name="centre"/>, spanning <paramref name="across"/>
    /// (full width vector) and <paramref name="up"/> (full height vector).</summary>
    public void Panel(Vector3 centre, Vector3 across, Vector3 up, Color4 color)
    {
        var a = across * 0.5f;
        var u = up * 0.5f;
        Quad(centre - a - u, centre + a - u, centre + a + u, centre - a + u, color);
    }

    /// <summary>An axis-aligned box; its six faces get their own corners so each face shades flat.</summary>
    public void Box(Vector3 centre, Vector3 size, Color4 color) =>
        Box(centre, new Vector3(size.X * 0.5f, 0, 0), new Vector3(0, size.Y * 0.5f, 0), new Vector3(0, 0, size.Z * 0.5f), color, color);

    /// <summary>
    /// A box given by its centre and three half-extent vectors (across, up, deep); the face on the
    /// -<paramref name="deep"/> side (the front of a board or a seat) gets its own colour.
    /// </summary>
    public void Box(Vector3 centre, Vector3 across, Vector3 up, Vector3 deep, Color4 color, Color4 frontColor)
    {
        Face(centre - deep, across, up, -deep, frontColor);
        Face(centre + deep, across, up, deep, color);
        Face(centre + up, across, deep, up, color);
        Face(centre - up, across, deep, -up, color);
        Face(centre - across, deep, up, -across, color);
        Face(centre + across, deep, up, across, color);
    }

    /// <summary>A rectangle round <paramref name="centre"/> with half-extent vectors, facing <paramref name="facing"/>.</summary>
    public void Face(Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 facing, Color4 color)
    {
        int a = AddVertex(centre - halfU - halfV, color, new Vector2(0, 0));
        int b = AddVertex(centre + halfU - halfV, color, new Vector2(1, 0));
        int c = AddVertex(centre + halfU + halfV, color, new Vector2(1, 1));
        int d = AddVertex(centre - halfU + halfV, color, new Vector2(0, 1));
        AddTriangleFacing(a, b, c, facing);
        AddTriangleFacing(a, c, d, facing);
    }

    /// <summary>A straight strip lying flat at height <paramref name="y"/> from (x, z) to (x, z).</summary>
    public void GroundStrip(Vector2 from, Vector2 to, float width, float y, Color4 color)
    {
        var along = to - from;
        if (along.LengthSquared() < 1e-12f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width * 0.5f);
        Quad(Ground(from - side, y), Ground(to - side, y), Ground(to + side, y), Ground(from + side, y), color);
    }

    /// <summary>A flat arc round (x, z) between two angles (radians from +x towards +z).</summary>
    public void GroundArc(Vector2 centre, float radius, float fromAngle, float toAngle, float width, float y, Color4 color, int segments = 48)
    {
        segments = Math.Max(1, segments);
        float inner = radius - width * 0.5f, outer = radius + width * 0.5f;
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = fromAngle + (toAngle - fromAngle) * i / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            AddVertex(Ground(centre + dir * inner, y), color, new Vector2(0, (float)i / segments));
            AddVertex(Ground(centre + dir * outer, y), color, new Vector2(1, (float)i / segments));
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 2;
            AddTriangle(a, a + 1, a + 3);
            AddTriangle(a, a + 3, a + 2);
        }
    }

    /// <summary>A flat disc lying at height <paramref name="y"/>; the rim may fade to another colour (a soft shadow).</summary>
    public void GroundDisc(Vector2 centre, float radius, float y, Color4 centreColor, Color4 rimColor, int segments = 24)
    {
        int middle = AddVertex(Ground(centre, y), centreColor, new Vector2(0.5f, 0.5f));
        AddFan(middle, segments, i =>
        {
            float a = 2f * MathF.PI * i / segments;
            return Ground(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, y);
        }, rimColor);
    }

    /// <summary>A flat ring in the x-y plane round <paramref name="centre"/> (facing ±z), from one radius to another.</summary>
    public void UprightRing(Vector3 centre, float innerRadius, float outerRadius, Color4 innerColor, Color4 outerColor, int segments = 40)
    {
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            AddVertex(centre + dir * innerRadius, innerColor);
            AddVertex(centre + dir * outerRadius, outerColor);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 2;
            AddTriangle(a, a + 1, a + 3);
            AddTriangle(a, a + 3, a + 2);
        }
    }

    /// <summary>A filled disc in the x-y plane (facing ±z).</summary>
    public void UprightDisc(Vector3 centre, float radius, Color4 color, int segments = 32)
    {
        int middle = AddVertex(centre, color);
        AddFan(middle, segments, i =>
        {
            float a = 2f * MathF.PI * i / segments;
            return centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
        }, color);
    }

    /// <summary>A flat polygon fanned from its first corner (convex shapes: arrow heads, flags).</summary>
    public void Polygon(IReadOnlyList<Vector3> corners, Color4 color)
    {
        if (corners.Count < 3) return;
        int first = _vertices.Count;
        foreach (var p in corners) AddVertex(p, color);
        for (int i = 1; i + 1 < corners.Count; i++) AddTriangle(first, first + i, first + i + 1);
    }

    public Mesh ToMesh() => new()
    {
        Vertices = _vertices.ToArray(),
        Colors = _colors.ToArray(),
        UVs = _uvs.ToArray(),
        Triangles = _triangles.ToArray(),
    };

    private void AddFan(int middle, int segments, Func<int, Vector3> rim, Color4 rimColor)
    {
        segments = Math.Max(3, segments);
        int first = _vertices.Count;
        for (int i = 0; i <= segments; i++) AddVertex(rim(i), rimColor);
        for (int i = 0; i < segments; i++) AddTriangle(middle, first + i, first + i + 1);
    }

    private static Vector3 Ground(Vector2 xz, float y) => new(xz.X, y, xz.Y);
}
