using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>Triangles ready for the graphics card: positions, normals, texture coordinates, colours, indices.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Vector2> UVs { get; } = new();

    /// <summary>Empty for meshes drawn in one colour.</summary>
    public List<Color4> Colors { get; } = new();

    public List<int> Indices { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        UVs.Add(uv);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A game mesh as it will be drawn: its UVs (or zeros), its colours and smooth normals.</summary>
    public static MeshData FromMesh(Mesh mesh)
    {
        var data = new MeshData();
        data.Fill(mesh);
        return data;
    }

    private readonly List<Vector3> _faceNormals = new();

    /// <summary>Replaces what this holds with a game mesh as it will be drawn, reusing its buffers.</summary>
    public void Fill(Mesh mesh)
    {
        Positions.Clear();
        Normals.Clear();
        UVs.Clear();
        Colors.Clear();
        Indices.Clear();
        _faceNormals.Clear();
        var v = mesh.Vertices ?? Array.Empty<Vector3>();
        for (int i = 0; i < v.Length; i++) _faceNormals.Add(Vector3.Zero);
        var tris = mesh.Triangles ?? Array.Empty<int>();
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if (a < 0 || b < 0 || c < 0 || a >= v.Length || b >= v.Length || c >= v.Length) continue;
            var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            _faceNormals[a] += n; _faceNormals[b] += n; _faceNormals[c] += n;
            AddTriangle(a, b, c);
        }
        for (int i = 0; i < v.Length; i++)
        {
            var n = _faceNormals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(_faceNormals[i]) : Vector3.UnitY;
            var uv = mesh.UVs != null && i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero;
            AddVertex(v[i], n, uv);
            if (mesh.Colors != null && mesh.Colors.Length == v.Length) Colors.Add(mesh.Colors[i]);
        }
    }
}
