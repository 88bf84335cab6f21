using System.Numerics;

namespace FreeKick.Desktop.Rendering;

/// <summary>The box, in the mesh's own coordinates, that holds every one of its vertices.</summary>
public readonly record struct MeshBounds(Vector3 Min, Vector3 Max)
{
    /// <summary>A box holding nothing: any test against it is decided by <see cref="IsEmpty"/>.</summary>
    public static readonly MeshBounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public bool IsEmpty => Min.X > Max.X;

    public static MeshBounds Of(List<Vector3> positions)
    {
        if (positions.Count == 0) return Empty;
        Vector3 min = positions[0], max = positions[0];
        for (int i = 1; i < positions.Count; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        return new MeshBounds(min, max);
    }
}
