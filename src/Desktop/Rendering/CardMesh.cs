namespace FreeKick.Desktop.Rendering;

/// <summary>A mesh on the card with the box of its vertices and the triangles it was made of.</summary>
public readonly record struct CardMesh(Raylib_cs.Mesh Mesh, MeshBounds Bounds, MeshData? Data)
{
    public static CardMesh Of(MeshData data) => new(GpuMeshes.Upload(data), MeshBounds.Of(data.Positions), data);
}
