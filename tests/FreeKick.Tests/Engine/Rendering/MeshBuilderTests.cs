/*
 * Checks the geometry MeshBuilder produces: each test adds one shape to a new builder, calls
 * ToMesh and inspects the vertices, triangle indices, colours or texture coordinates. Ground
 * shapes take Vector2 points whose Y becomes world Z, with the height coming from GroundHeight.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Tests.Engine.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void AGroundLineIsAsWideAsAskedAndLiesAtTheGroundHeight()
    {
        var b = new MeshBuilder { GroundHeight = 0.01f, Color = Color4.Red };
        // The line runs along Z, so its width shows in X and its length in Z. One quad makes 4
        // vertices and 2 triangles, hence 6 indices.
        b.GroundLine(new Vector2(0, 0), new Vector2(0, -10), 0.12f);
        var mesh = b.ToMesh();

        Assert.Equal(4, mesh.Vertices.Length);
        Assert.Equal(6, mesh.Triangles.Length);
        Assert.All(mesh.Vertices, v => Assert.Equal(0.01f, v.Y));
        Assert.Equal(0.12f, mesh.Vertices.Max(v => v.X) - mesh.Vertices.Min(v => v.X), 4);
        Assert.Equal(10f, mesh.Vertices.Max(v => v.Z) - mesh.Vertices.Min(v => v.Z), 4);
        Assert.All(mesh.Colors, c => Assert.Equal(Color4.Red, c));
    }

    [Fact]
    public void AnArcKeepsItsRadiusAndAngles()
    {
        var b = new MeshBuilder();
        b.GroundArc(new Vector2(1, 2), 5f, 0f, MathF.PI / 2f, 0.2f, segments: 8);
        var mesh = b.ToMesh();
        foreach (var v in mesh.Vertices)
        {
            float r = Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(1, 2));
            // The width of 0.2 is split evenly about the radius of 5, so each vertex lies at 4.9
            // or 5.1.
            Assert.True(MathF.Abs(r - 4.9f) < 1e-4f || MathF.Abs(r - 5.1f) < 1e-4f, $"radius {r}");
            Assert.True(v.X >= 1 - 1e-4f && v.Z >= 2 - 1e-4f, "the arc stays in its quarter");
        }
        // Each of the 8 segments is a quad of two triangles, which is 6 indices.
        Assert.Equal(8 * 6, mesh.Triangles.Length);
    }

    [Fact]
    public void APolygonRepeatsItsTextureOncePerCell()
    {
        var b = new MeshBuilder();
        // With a cell of 0.14, the corner at (2.8, 1.4) gets 2.8 / 0.14 = 20 and 1.4 / 0.14 = 10
        // repeats.
        b.Polygon(new[] { new Vector3(0, 0, 0), new Vector3(2.8f, 0, 0), new Vector3(2.8f, 1.4f, 0), new Vector3(0, 1.4f, 0) }, 0.14f);
        var mesh = b.ToMesh();
        Assert.Equal(new Vector2(0, 0), mesh.UVs[0]);
        Assert.True(Vector2.Distance(new Vector2(20, 10), mesh.UVs[2]) < 1e-3f, mesh.UVs[2].ToString());
        Assert.Equal(6, mesh.Triangles.Length);
    }

    [Fact]
    public void ASheetStretchesItsRepeatsOverItsCorners()
    {
        var b = new MeshBuilder();
        // Corners go round the sheet, and the repeat counts are reached at the third one whatever
        // the sheet's size.
        b.Sheet(Vector3.Zero, Vector3.UnitX, Vector3.One, Vector3.UnitY, new Vector2(3, 2));
        Assert.Equal(new[] { Vector2.Zero, new Vector2(3, 0), new Vector2(3, 2), new Vector2(0, 2) }, b.ToMesh().UVs);
    }
}
