using System.Runtime.CompilerServices;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The meshes on the graphics card: one per primitive shape, capsules per roundness, and the game's own
/// meshes. A game mesh whose <see cref="FreeKick.Engine.Rendering.Mesh.Version"/> changed is written again in place
/// when its size stayed (the net as it bulges), without allocating; one the game has let go of (a replay's
/// pitch thrown away) is freed from the card. Each mesh comes with its bounds, for the renderer to skip what a
/// camera cannot see.
/// </summary>
public sealed class GpuMeshes : IDisposable
{
    /// <summary>Frames between looks for game meshes that are gone.</summary>
    public const int SweepInterval = 300;

    private readonly Dictionary<(PrimitiveShape, MeshDetail), CardMesh> _primitives = new();
    private readonly Dictionary<int, CardMesh> _capsules = new();
    private readonly ConditionalWeakTable<FreeKick.Engine.Rendering.Mesh, Uploaded> _custom = new();
    // Every game mesh met, held weakly, with what stands for it on the card.
    private readonly List<(WeakReference<FreeKick.Engine.Rendering.Mesh> Source, Uploaded Gpu)> _met = new();
    private readonly MeshData _scratch = new();
    private int _framesSinceSweep;

    /// <summary>A game mesh on the card, or one that cannot be drawn (then <see cref="Drawable"/> is false, logged once).</summary>
    private sealed class Uploaded
    {
        public Raylib_cs.Mesh Mesh;
        public MeshBounds Bounds;
        public bool Drawable;
        public int Version;
    }

    public const int MaxVertices = ushort.MaxValue;

    private static readonly int DetailLevels = Enum.GetValues<MeshDetail>().Length;

    /// <summary>Game meshes on the card now.</summary>
    public int CustomCount
    {
        get
        {
            int n = 0;
            foreach (var (_, gpu) in _met) if (gpu.Drawable) n++;
            return n;
        }
    }

    public Raylib_cs.Mesh Primitive(PrimitiveShape shape, MeshDetail detail = MeshDetail.Full) => Primitive(shape, detail, out _);

    public Raylib_cs.Mesh Primitive(PrimitiveShape shape, MeshDetail detail, out MeshBounds bounds)
    {
        var card = PrimitiveCard(shape, detail);
        bounds = card.Bounds;
        return card.Mesh;
    }

    /// <summary>A unit primitive on the card with its bounds and the triangles it was made of (kept for posing batches).</summary>
    public CardMesh PrimitiveCard(PrimitiveShape shape, MeshDetail detail)
    {
        if (!_primitives.TryGetValue((shape, detail), out var card))
        {
            card = CardMesh.Of(PrimitiveMeshes.Create(shape, detail));
            _primitives[(shape, detail)] = card;
        }
        return card;
    }

    /// <summary>A capsule whose ends stay round at this world diameter and height.</summary>
    public Raylib_cs.Mesh Capsule(float diameter, float height, MeshDetail detail = MeshDetail.Full) => Capsule(diameter, height, detail, out _);

    /// <summary>A capsule whose ends stay round at this world diameter and height, with its bounds.</summary>
    public Raylib_cs.Mesh Capsule(float diameter, float height, MeshDetail detail, out MeshBounds bounds)
    {
        var card = CapsuleCard(diameter, height, detail);
        bounds = card.Bounds;
        return card.Mesh;
    }

    /// <summary>A capsule whose ends stay round at this world diameter and height, with its bounds and triangles.</summary>
    public CardMesh CapsuleCard(float diameter, float height, MeshDetail detail)
    {
        float capHeight = height <= 1e-6f ? 0.5f : Math.Min(0.5f, diameter * 0.5f / height);
        int roundness = (int)MathF.Round(capHeight * 100f);
        int key = roundness * DetailLevels + (int)detail;
        if (!_capsules.TryGetValue(key, out var card))
        {
            card = CardMesh.Of(PrimitiveMeshes.Capsule(roundness / 100f, detail));
            _capsules[key] = card;
        }
        return card;
    }

    /// <summary>The game mesh on the card, or false when it cannot be drawn (logged once).</summary>
    public bool TryCustom(FreeKick.Engine.Rendering.Mesh source, out Raylib_cs.Mesh mesh) => TryCustom(source, out mesh, out _);

    /// <summary>The game mesh on the card with its bounds as last written, or false when it cannot be drawn.</summary>
    public bool TryCustom(FreeKick.Engine.Rendering.Mesh source, out Raylib_cs.Mesh mesh, out MeshBounds bounds)
    {
        if (!_custom.TryGetValue(source, out var gpu))
        {
            gpu = new Uploaded { Version = source.Version - 1 };
            _custom.Add(source, gpu);
            _met.Add((new WeakReference<FreeKick.Engine.Rendering.Mesh>(source), gpu));
        }
        if (gpu.Version != source.Version) Refresh(source, gpu);
        mesh = gpu.Mesh;
        bounds = gpu.Bounds;
        return gpu.Drawable;
    }

    private void Refresh(FreeKick.Engine.Rendering.Mesh source, Uploaded gpu)
    {
        gpu.Version = source.Version;
        _scratch.Fill(source);
        var data = _scratch;
        gpu.Bounds = MeshBounds.Of(data.Positions);
        if (gpu.Drawable && SameSize(gpu.Mesh, data))
        {
            Rewrite(gpu.Mesh, data);
            return;
        }
        if (gpu.Drawable) Raylib.UnloadMesh(gpu.Mesh);
        gpu.Mesh = default;
        gpu.Drawable = false;
        if (data.VertexCount == 0 || data.TriangleCount == 0) return;
        if (data.VertexCount > MaxVertices)
        {
            Log.Error($"A mesh of {data.VertexCount} vertices is too large to draw (at most {MaxVertices})");
            return;
        }
        gpu.Mesh = Upload(data);
        gpu.Drawable = true;
    }

    private static unsafe bool SameSize(Raylib_cs.Mesh mesh, MeshData data) =>
        mesh.VertexCount == data.VertexCount && mesh.TriangleCount == data.TriangleCount
        && (mesh.Colors != null) == (data.Colors.Count == data.VertexCount);

    /// <summary>New contents for a mesh of the same size, written into its buffers on the card.</summary>
    private static unsafe void Rewrite(Raylib_cs.Mesh mesh, MeshData data)
    {
        Write(mesh, data);
        int n = mesh.VertexCount;
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, mesh.Normals, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, mesh.TexCoords, n * 2 * sizeof(float), 0);
        if (mesh.Colors != null) Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, mesh.Colors, n * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexIndices, mesh.Indices, mesh.TriangleCount * 3 * sizeof(ushort), 0);
    }

    /// <summary>
    /// Called once a frame: now and then frees the card's copies of game meshes nothing holds any more, so
    /// a replay's pitch, built for it and thrown away after, does not stay on the card.
    /// </summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepInterval) return;
        _framesSinceSweep = 0;
        for (int i = _met.Count - 1; i >= 0; i--)
        {
            if (_met[i].Source.TryGetTarget(out _)) continue;
            if (_met[i].Gpu.Drawable) Raylib.UnloadMesh(_met[i].Gpu.Mesh);
            _met[i] = _met[^1];
            _met.RemoveAt(_met.Count - 1);
        }
    }

    public static Raylib_cs.Mesh Upload(MeshData data)
    {
        var mesh = new Raylib_cs.Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        if (data.Colors.Count == data.VertexCount) mesh.AllocColors();
        Write(mesh, data);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The data into the mesh's own arrays (allocated to its size).</summary>
    private static unsafe void Write(Raylib_cs.Mesh mesh, MeshData data)
    {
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
        if (mesh.Colors != null)
        {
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
    }

    public void Dispose()
    {
        foreach (var m in _primitives.Values) Raylib.UnloadMesh(m.Mesh);
        foreach (var m in _capsules.Values) Raylib.UnloadMesh(m.Mesh);
        foreach (var (_, gpu) in _met)
            if (gpu.Drawable) Raylib.UnloadMesh(gpu.Mesh);
        _primitives.Clear();
        _capsules.Clear();
        _custom.Clear();
        _met.Clear();
    }
}
