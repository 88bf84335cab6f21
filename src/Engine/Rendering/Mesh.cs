using System.Numerics;

namespace FreeKick.Engine.Rendering;

/// <summary>
/// A triangle mesh in the object's local space with a colour per vertex (the net, the stands' crowd,
/// the pitch markings). Triangles are index triples. Game code may change the vertices (a net that
/// bulges); bump <see cref="Version"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = Array.Empty<Vector3>();
    public Color4[] Colors { get; set; } = Array.Empty<Color4>();
    public Vector2[] UVs { get; set; } = Array.Empty<Vector2>();
    public int[] Triangles { get; set; } = Array.Empty<int>();
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
