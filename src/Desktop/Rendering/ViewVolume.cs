using System.Numerics;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// What one camera can show: the six sides of its view, in the clip space its view and projection matrices
/// make (row vectors, as ours are). A mesh whose bounding box lies wholly beyond one side draws no pixel, so
/// the renderer need not hand it to the card; on a software renderer the vertex work of a mesh off the screen
/// costs as much as one on it.
/// </summary>
public readonly struct ViewVolume
{
    private const int AllSides = 0b111111;
    private const int NearSide = 16;
    private readonly Matrix4x4 _worldToClip;

    public ViewVolume(Matrix4x4 view, Matrix4x4 projection) { _worldToClip = view * projection; }

    /// <summary>
    /// False only when every corner of the box, placed in the world by <paramref name="localToWorld"/>, is beyond
    /// the same side of the view (the sides are planes, so then is all of the box); true when some of it may show.
    /// </summary>
    public bool MayShow(in MeshBounds bounds, in Matrix4x4 localToWorld) => MayShow(bounds, localToWorld, out _);

    /// <summary>
    /// As <see cref="MayShow(in MeshBounds, in Matrix4x4)"/>; <paramref name="cutByNear"/> tells whether some of the box
    /// lies before the near side, where the card cuts the mesh open and its inside may show.
    /// </summary>
    public bool MayShow(in MeshBounds bounds, in Matrix4x4 localToWorld, out bool cutByNear)
    {
        cutByNear = false;
        if (bounds.IsEmpty) return false;
        var m = localToWorld * _worldToClip;
        var size = bounds.Max - bounds.Min;
        var origin = Vector4.Transform(new Vector4(bounds.Min, 1f), m);
        var alongX = new Vector4(m.M11, m.M12, m.M13, m.M14) * size.X;
        var alongY = new Vector4(m.M21, m.M22, m.M23, m.M24) * size.Y;
        var alongZ = new Vector4(m.M31, m.M32, m.M33, m.M34) * size.Z;
        int beyondAll = AllSides, beyondAny = 0;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = origin;
            if ((corner & 1) != 0) p += alongX;
            if ((corner & 2) != 0) p += alongY;
            if ((corner & 4) != 0) p += alongZ;
            int sides = SidesBeyond(p);
            beyondAll &= sides;
            beyondAny |= sides;
        }
        cutByNear = (beyondAny & NearSide) != 0;
        return beyondAll == 0;
    }

    /// <summary>The sides of the view a clip-space point lies beyond, one bit each (left, right, bottom, top, near, far).</summary>
    private static int SidesBeyond(Vector4 p)
    {
        int sides = 0;
        if (p.X < -p.W) sides |= 1;
        if (p.X > p.W) sides |= 2;
        if (p.Y < -p.W) sides |= 4;
        if (p.Y > p.W) sides |= 8;
        if (p.Z < -p.W) sides |= NearSide;
        if (p.Z > p.W) sides |= 32;
        return sides;
    }
}
