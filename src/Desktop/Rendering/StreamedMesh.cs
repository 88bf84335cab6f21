using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// A mesh on the card rewritten every frame (a figure's parts posed together): its buffers are made with room to
/// spare and grow only when a frame needs more, so a steady frame writes into them in place and allocates nothing;
/// it is drawn with as many triangles as were last written.
/// </summary>
public sealed class StreamedMesh : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private bool _onCard;

    /// <summary>Vertices and triangles written for the next draw.</summary>
    public int VertexCount { get; private set; }

    public int TriangleCount { get; private set; }

    /// <summary>The mesh to draw: the card's buffers with the vertices and triangles last written.</summary>
    public Raylib_cs.Mesh Mesh
    {
        get
        {
            var mesh = _mesh;
            mesh.VertexCount = VertexCount;
            mesh.TriangleCount = TriangleCount;
            return mesh;
        }
    }

    /// <summary>
    /// Makes room for this many vertices and triangles; true when the buffers were made anew (then everything
    /// must be written again, not only what moved).
    /// </summary>
    public bool Reserve(int vertices, int triangles)
    {
        VertexCount = vertices;
        TriangleCount = triangles;
        if (_onCard && vertices <= _mesh.VertexCount && triangles <= _mesh.TriangleCount) return false;
        int vertexRoom = Math.Max(vertices, _onCard ? _mesh.VertexCount * 3 / 2 : vertices);
        int triangleRoom = Math.Max(triangles, _onCard ? _mesh.TriangleCount * 3 / 2 : triangles);
        Dispose();
        _mesh = new Raylib_cs.Mesh(Math.Min(vertexRoom, GpuMeshes.MaxVertices), triangleRoom);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocTexCoords();
        _mesh.AllocColors();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
        _onCard = true;
        return true;
    }

    /// <summary>Where the posed positions go (the written part of the buffer).</summary>
    public Span<Vector3> Positions => MemoryMarshal.Cast<float, Vector3>(_mesh.VerticesAs<float>())[..VertexCount];

    public Span<Vector3> Normals => MemoryMarshal.Cast<float, Vector3>(_mesh.NormalsAs<float>())[..VertexCount];

    public Span<Vector2> TexCoords => MemoryMarshal.Cast<float, Vector2>(_mesh.TexCoordsAs<float>())[..VertexCount];

    /// <summary>Four bytes a vertex: red, green, blue, alpha.</summary>
    public Span<Color> Colors => MemoryMarshal.Cast<byte, Color>(_mesh.ColorsAs<byte>())[..VertexCount];

    public Span<ushort> Indices => _mesh.IndicesAs<ushort>()[..(TriangleCount * 3)];

    /// <summary>Sends the positions and normals written to the card, and the rest too when <paramref name="all"/>.</summary>
    public unsafe void Send(bool all)
    {
        int n = VertexCount;
        Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, _mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexNormals, _mesh.Normals, n * 3 * sizeof(float), 0);
        if (!all) return;
        Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, _mesh.TexCoords, n * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexColors, _mesh.Colors, n * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexIndices, _mesh.Indices, TriangleCount * 3 * sizeof(ushort), 0);
    }

    public void Dispose()
    {
        if (_onCard) Raylib.UnloadMesh(_mesh);
        _onCard = false;
        _mesh = default;
    }
}
