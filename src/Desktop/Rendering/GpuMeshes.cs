using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The meshes on the graphics card: one per primitive shape, capsules per roundness, and the game's own
/// meshes, uploaded again when their <see cref="FreeKick.Engine.Rendering.Mesh.Version"/> changes.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<(PrimitiveShape, bool), Raylib_cs.Mesh> _primitives = new();
    private readonly Dictionary<int, Raylib_cs.Mesh> _capsules = new();
    private readonly Dictionary<FreeKick.Engine.Rendering.Mesh, (Raylib_cs.Mesh Mesh, int Version)> _custom = new();
    private readonly HashSet<FreeKick.Engine.Rendering.Mesh> _rejected = new();

    public const int MaxVertices = ushort.MaxValue;

    public Raylib_cs.Mesh Primitive(PrimitiveShape shape, bool lowDetail = false)
    {
        if (!_primitives.TryGetValue((shape, lowDetail), out var mesh))
        {
            mesh = Upload(PrimitiveMeshes.Create(shape, lowDetail));
            _primitives[(shape, lowDetail)] = mesh;
        }
        return mesh;
    }

    /// <summary>A capsule whose ends stay round at this world diameter and height.</summary>
    public Raylib_cs.Mesh Capsule(float diameter, float height, bool lowDetail = false)
    {
        float capHeight = height <= 1e-6f ? 0.5f : Math.Min(0.5f, diameter * 0.5f / height);
        int roundness = (int)MathF.Round(capHeight * 100f);
        int key = roundness * 2 + (lowDetail ? 1 : 0);
        if (!_capsules.TryGetValue(key, out var mesh))
        {
            mesh = Upload(PrimitiveMeshes.Capsule(roundness / 100f, lowDetail));
            _capsules[key] = mesh;
        }
        return mesh;
    }

    /// <summary>The game mesh on the card, or false when it cannot be drawn (logged once).</summary>
    public bool TryCustom(FreeKick.Engine.Rendering.Mesh source, out Raylib_cs.Mesh mesh)
    {
        if (_custom.TryGetValue(source, out var entry) && entry.Version == source.Version)
        {
            mesh = entry.Mesh;
            return true;
        }
        if (_custom.TryGetValue(source, out entry)) Raylib.UnloadMesh(entry.Mesh);
        _custom.Remove(source);
        mesh = default;
        var data = MeshData.FromMesh(source);
        if (data.VertexCount == 0 || data.TriangleCount == 0) return false;
        if (data.VertexCount > MaxVertices)
        {
            if (_rejected.Add(source)) Log.Error($"A mesh of {data.VertexCount} vertices is too large to draw (at most {MaxVertices})");
            return false;
        }
        mesh = Upload(data);
        _custom[source] = (mesh, source.Version);
        return true;
    }

    public static unsafe Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var positions = mesh.VerticesAs<float>();
        var normals = mesh.NormalsAs<float>();
        var uvs = mesh.TexCoordsAs<float>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            positions[i * 3] = data.Positions[i].X;
            positions[i * 3 + 1] = data.Positions[i].Y;
            positions[i * 3 + 2] = data.Positions[i].Z;
            normals[i * 3] = data.Normals[i].X;
            normals[i * 3 + 1] = data.Normals[i].Y;
            normals[i * 3 + 2] = data.Normals[i].Z;
            uvs[i * 2] = data.UVs[i].X;
            uvs[i * 2 + 1] = data.UVs[i].Y;
        }
        if (data.Colors.Count == data.VertexCount)
        {
            mesh.AllocColors();
            var colours = mesh.ColorsAs<byte>();
            for (int i = 0; i < data.VertexCount; i++)
            {
                var c = RaylibConvert.ToColor(data.Colors[i]);
                colours[i * 4] = c.R;
                colours[i * 4 + 1] = c.G;
                colours[i * 4 + 2] = c.B;
                colours[i * 4 + 3] = c.A;
            }
        }
        var indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = (ushort)data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _primitives.Values) Raylib.UnloadMesh(m);
        foreach (var m in _capsules.Values) Raylib.UnloadMesh(m);
        foreach (var e in _custom.Values) Raylib.UnloadMesh(e.Mesh);
        _primitives.Clear();
        _capsules.Clear();
        _custom.Clear();
    }
}
