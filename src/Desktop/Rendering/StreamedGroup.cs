using System.Numerics;
using System.Runtime.InteropServices;
using FreeKick.Engine.Rendering;
using Raylib_cs;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The parts of one batch that share a look (texture, lighting, tiling, wireframe, layer), posed into one mesh in
/// world space: each part's primitive moved by its transform, its colour written into its vertices. A frame whose
/// parts, detail, colours and poses are those already on the card sends nothing; one where only the poses
/// changed sends the positions and normals. <see cref="Bounds"/> holds every posed vertex (the parts' boxes placed
/// in the world).
/// </summary>
public sealed class StreamedGroup : IDisposable
{
    private readonly StreamedMesh _mesh = new();
    // The parts of this pass, and those whose pose is on the card.
    private readonly List<Part> _parts = new(), _sent = new();
    private bool _sentValid;
    private int _vertices, _triangles;

    private readonly record struct Part(MeshRenderer Renderer, MeshData Data, Matrix4x4 Model, Color Colour);

    public string? Texture { get; private set; }
    public bool Lit { get; private set; }
    public float Tiling { get; private set; }
    public bool Wireframe { get; private set; }
    public int Layer { get; private set; }

    /// <summary>The frame a part last joined this group (groups unused for long are set aside).</summary>
    public int LastUsedFrame { get; set; }

    /// <summary>Parts in this pass.</summary>
    public int Count => _parts.Count;

    /// <summary>The world box that holds the parts of this pass.</summary>
    public MeshBounds Bounds { get; private set; } = MeshBounds.Empty;

    /// <summary>The mesh as last streamed (world space: drawn with no model transform).</summary>
    public Raylib_cs.Mesh Mesh => _mesh.Mesh;

    public int TriangleCount => _mesh.TriangleCount;

    /// <summary>The posed positions and normals last streamed, for checking what is drawn.</summary>
    public ReadOnlySpan<Vector3> PosedPositions => _sentValid ? _mesh.Positions : ReadOnlySpan<Vector3>.Empty;

    public ReadOnlySpan<Vector3> PosedNormals => _sentValid ? _mesh.Normals : ReadOnlySpan<Vector3>.Empty;

    /// <summary>The world box of the parts last streamed.</summary>
    public MeshBounds PosedBounds { get; private set; } = MeshBounds.Empty;

    /// <summary>Parts last streamed.</summary>
    public int PosedCount => _sentValid ? _sent.Count : 0;

    /// <summary>The renderers last streamed, in the order their vertices were posed.</summary>
    public MeshRenderer PosedRendererAt(int index) => _sent[index].Renderer;

    public bool Matches(MeshRenderer r) =>
        r.Lit == Lit && r.TextureTiling == Tiling && r.Wireframe == Wireframe && r.GameObject.Layer == Layer
        && string.Equals(r.Texture, Texture, StringComparison.Ordinal);

    /// <summary>
    /// Takes the look of <paramref name="r"/> with room for <paramref name="parts"/> parts; what was on the card no
    /// longer counts as sent.
    /// </summary>
    public void Become(MeshRenderer r, int parts)
    {
        _parts.EnsureCapacity(parts);
        _sent.EnsureCapacity(parts);
        Texture = r.Texture;
        Lit = r.Lit;
        Tiling = r.TextureTiling;
        Wireframe = r.Wireframe;
        Layer = r.GameObject.Layer;
        _sentValid = false;
    }

    /// <summary>
    /// True while every part of this pass is a closed shape placed without a mirroring (outward faces still wound the
    /// same way), drawn solid and not cut open by the view's near side: the side of each part turned away from the eye
    /// may then be left out.
    /// </summary>
    public bool IsClosed { get; private set; } = true;

    /// <summary>Starts a pass: no parts yet.</summary>
    public void Clear()
    {
        _parts.Clear();
        IsClosed = true;
        _vertices = 0;
        _triangles = 0;
        Bounds = MeshBounds.Empty;
    }

    /// <summary>
    /// False when the part would take the mesh past the vertices an index can reach (it is drawn alone then). A part the
    /// view's near side cuts open shows its inside, so its pass keeps both sides.
    /// </summary>
    public bool TryAdd(MeshRenderer renderer, in CardMesh card, in Matrix4x4 model, bool cutByNear)
    {
        var data = card.Data!;
        if (_vertices + data.VertexCount > GpuMeshes.MaxVertices) return false;
        _parts.Add(new Part(renderer, data, model, RaylibConvert.ToColor(renderer.Color)));
        IsClosed &= PrimitiveMeshes.IsClosed(renderer.Shape) && model.GetDeterminant() > 0f && !Wireframe && !cutByNear;
        _vertices += data.VertexCount;
        _triangles += data.TriangleCount;
        Bounds = Union(Bounds, Placed(card.Bounds, model));
        return true;
    }

    /// <summary>Poses the parts into the card's buffers and sends what changed since the last pose sent.</summary>
    public void Stream()
    {
        bool sameParts = _sentValid && _sent.Count == _parts.Count;
        bool samePose = sameParts;
        for (int i = 0; sameParts && i < _parts.Count; i++)
        {
            var (now, then) = (_parts[i], _sent[i]);
            sameParts = ReferenceEquals(now.Data, then.Data) && SameColour(now.Colour, then.Colour);
            samePose = samePose && sameParts && now.Model.Equals(then.Model);
        }
        if (samePose) return;
        bool remade = _mesh.Reserve(_vertices, _triangles);
        bool all = remade || !sameParts;
        Pose(all);
        _mesh.Send(all);
        PosedBounds = Bounds;
        _sent.Clear();
        _sent.AddRange(_parts);
        _sentValid = true;
    }

    // Raylib's colour has no typed equality: its Equals(object) would box both.
    private static bool SameColour(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private void Pose(bool all)
    {
        var positions = _mesh.Positions;
        var normals = _mesh.Normals;
        int first = 0, firstIndex = 0;
        foreach (var part in _parts)
        {
            var data = part.Data;
            var source = CollectionsMarshal.AsSpan(data.Positions);
            var sourceNormals = CollectionsMarshal.AsSpan(data.Normals);
            var model = part.Model;
            var normalModel = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
            // The normals are turned as the card would turn them and left at their length: the shader
            // normalises every normal it reads, as it did the parts' own.
            for (int i = 0; i < source.Length; i++)
            {
                positions[first + i] = Vector3.Transform(source[i], model);
                normals[first + i] = Vector3.TransformNormal(sourceNormals[i], normalModel);
            }
            if (all) WriteLayout(part, first, firstIndex);
            first += source.Length;
            firstIndex += data.Indices.Count;
        }
    }

    /// <summary>What stays while only the pose changes: texture coordinates, colours and triangles.</summary>
    private void WriteLayout(in Part part, int first, int firstIndex)
    {
        var data = part.Data;
        CollectionsMarshal.AsSpan(data.UVs).CopyTo(_mesh.TexCoords[first..]);
        _mesh.Colors.Slice(first, data.VertexCount).Fill(part.Colour);
        var indices = _mesh.Indices;
        var source = CollectionsMarshal.AsSpan(data.Indices);
        for (int i = 0; i < source.Length; i++) indices[firstIndex + i] = (ushort)(first + source[i]);
    }

    /// <summary>The world box of a local box moved by <paramref name="model"/> (its centre moved, its half-size turned and scaled).</summary>
    private static MeshBounds Placed(in MeshBounds local, in Matrix4x4 model)
    {
        if (local.IsEmpty) return local;
        var centre = Vector3.Transform((local.Min + local.Max) * 0.5f, model);
        var half = (local.Max - local.Min) * 0.5f;
        var reach = new Vector3(
            MathF.Abs(model.M11) * half.X + MathF.Abs(model.M21) * half.Y + MathF.Abs(model.M31) * half.Z,
            MathF.Abs(model.M12) * half.X + MathF.Abs(model.M22) * half.Y + MathF.Abs(model.M32) * half.Z,
            MathF.Abs(model.M13) * half.X + MathF.Abs(model.M23) * half.Y + MathF.Abs(model.M33) * half.Z);
        return new MeshBounds(centre - reach, centre + reach);
    }

    private static MeshBounds Union(in MeshBounds a, in MeshBounds b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : new MeshBounds(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    public void Dispose() => _mesh.Dispose();
}
