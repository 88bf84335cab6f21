using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Which mesh on the card draws a renderer from the camera being drawn: its primitive at the detail its size on
/// the screen asks for (a capsule cut for its roundness), or the game's own mesh.
/// </summary>
public sealed class MeshPicker
{
    /// <summary>Pixels across under which a low-detail part is drawn with the fewest facets.</summary>
    public const float DistantPixels = 14f;

    /// <summary>Pixels across under which a low-detail part is drawn with 12 facets: each is off the circle by half a pixel there too.</summary>
    public const float MediumPixels = 2f * DistantPixels;

    private readonly GpuMeshes _meshes;
    private Camera _camera = null!;
    private Vector3 _eye, _forward;
    // Pixels one metre covers one metre in front of the camera being drawn.
    private float _pixelsPerUnitAtOne;

    public MeshPicker(GpuMeshes meshes) { _meshes = meshes; }

    /// <summary>Picks for this camera from now on.</summary>
    public void Begin(Camera camera)
    {
        _camera = camera;
        _eye = camera.Transform.Position;
        _forward = camera.Transform.Forward;
        _pixelsPerUnitAtOne = camera.Orthographic ? 0f : camera.PixelHeight * 0.5f / camera.HalfExtents.Y;
    }

    /// <summary>
    /// The renderer's mesh on the card; for a primitive with the triangles it is made of, for a game mesh without
    /// them (<see cref="CardMesh.Data"/> null). False for a game mesh that cannot be drawn.
    /// </summary>
    public bool TryPick(MeshRenderer renderer, out CardMesh card)
    {
        var transform = renderer.Transform;
        if (renderer.Shape == PrimitiveShape.Mesh || renderer.Mesh != null)
        {
            card = default;
            if (renderer.Mesh == null || !_meshes.TryCustom(renderer.Mesh, out var mesh, out var bounds)) return false;
            card = new CardMesh(mesh, bounds, null);
            return true;
        }
        var s = Vector3.Abs(transform.LossyScale);
        float width = MathF.Min(s.X, s.Z), widest = MathF.Max(s.X, s.Z);
        if (renderer.Shape == PrimitiveShape.Capsule)
        {
            card = _meshes.CapsuleCard(width, s.Y, DetailFor(renderer, transform, width, widest));
            return true;
        }
        if (renderer.Shape == PrimitiveShape.Sphere) (width, widest) = (MathF.Min(width, s.Y), MathF.Max(widest, s.Y));
        card = _meshes.PrimitiveCard(renderer.Shape, DetailFor(renderer, transform, width, widest));
        return true;
    }

    /// <summary>
    /// Full detail unless the game asked for less; a low-detail part whose narrowest width covers fewer than
    /// <see cref="DistantPixels"/> on the screen gets the distant cut (the wall's players seen from the ball), one whose
    /// widest covers fewer than <see cref="MediumPixels"/> the medium cut (a facet's error is largest across the widest
    /// way: a torso twice as wide as it is deep keeps the low cut).
    /// </summary>
    private MeshDetail DetailFor(MeshRenderer renderer, Transform transform, float width, float widest)
    {
        if (!renderer.LowDetail) return MeshDetail.Full;
        if (_camera.Orthographic) return MeshDetail.Low;
        float distance = Vector3.Dot(transform.Position - _eye, _forward);
        if (distance <= _camera.NearClip) return MeshDetail.Low;
        float pixelsPerUnit = _pixelsPerUnitAtOne / distance;
        if (width * pixelsPerUnit < DistantPixels) return MeshDetail.Distant;
        return widest * pixelsPerUnit < MediumPixels ? MeshDetail.Medium : MeshDetail.Low;
    }
}
