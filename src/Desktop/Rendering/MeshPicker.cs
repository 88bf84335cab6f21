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

    /// <summary>Pixels across, the widest way, under which a round shape is drawn with 4 facets: each is off the circle by half a pixel.</summary>
    public const float TinyPixels = 3.5f;

    /// <summary>Pixels across under which any round shape is drawn with 16 facets (the goal's posts seen from the ball).</summary>
    public const float LowPixels = 52f;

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
    /// As few facets as keep the shape within half a pixel of round on the screen: a part whose widest covers fewer than
    /// <see cref="TinyPixels"/> gets the tiny cut (a nose; the wall seen from the far end of the pitch), one whose narrowest width covers
    /// fewer than <see cref="DistantPixels"/> gets the distant cut (the wall's players seen from the ball), one whose
    /// widest covers fewer than <see cref="MediumPixels"/> the medium cut (a facet's error is largest across the widest
    /// way: a torso twice as wide as it is deep keeps the low cut), one under <see cref="LowPixels"/> the low cut; larger
    /// ones the full shape, or the low cut for a part the game asked to draw with less (the players' parts).
    /// </summary>
    private MeshDetail DetailFor(MeshRenderer renderer, Transform transform, float width, float widest)
    {
        var most = renderer.LowDetail ? MeshDetail.Low : MeshDetail.Full;
        if (_camera.Orthographic) return most;
        float distance = Vector3.Dot(transform.Position - _eye, _forward);
        if (distance <= _camera.NearClip) return most;
        float pixelsPerUnit = _pixelsPerUnitAtOne / distance;
        if (widest * pixelsPerUnit < TinyPixels) return MeshDetail.Tiny;
        if (width * pixelsPerUnit < DistantPixels) return MeshDetail.Distant;
        if (widest * pixelsPerUnit < MediumPixels) return MeshDetail.Medium;
        return widest * pixelsPerUnit < LowPixels ? MeshDetail.Low : most;
    }
}
