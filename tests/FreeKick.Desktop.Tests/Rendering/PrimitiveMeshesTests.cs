/*
 * Checks the geometry of the built-in shapes by measuring their vertices and triangles rather than
 * comparing them with stored meshes. Shapes feeds the general tests with pairs of shape and
 * detail, covering triangle area, winding, bounds and normals. Further tests hold the triangle
 * budgets of the reduced details, the exact curves of sphere and capsule, and the conversion of a
 * game mesh to MeshData.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Pairs each of the six shapes with each MeshDetail value, so a new detail level is tested
    /// without a change here, while a new shape must be added to the list.
    /// </summary>
    public static IEnumerable<object[]> Shapes =>
        new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Plane, PrimitiveShape.Quad }
            .SelectMany(s => Enum.GetValues<MeshDetail>().Select(d => new object[] { s, d }));

    [Theory]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Capsule)]
    public void LowDetailRoundShapesHaveAThirdOfTheTrianglesOrFewer(PrimitiveShape shape)
    {
        int full = PrimitiveMeshes.Create(shape).TriangleCount;
        int low = PrimitiveMeshes.Create(shape, MeshDetail.Low).TriangleCount;
        int distant = PrimitiveMeshes.Create(shape, MeshDetail.Distant).TriangleCount;
        // A cylinder has no rings to drop, only half its slices.
        int most = shape == PrimitiveShape.Cylinder ? full / 2 : full / 3;
        // The lower bounds keep a reduced shape from collapsing to almost nothing. Division is in
        // whole numbers: a full count of 100 would allow at most 33.
        Assert.InRange(low, 40, most);
        Assert.InRange(distant, 12, shape == PrimitiveShape.Cylinder ? low / 2 : low / 3);
        // Between the two: a part too large for the distant cut and too small to need the low one.
        int medium = PrimitiveMeshes.Create(shape, MeshDetail.Medium).TriangleCount;
        // InRange includes its ends, so the +1 and -1 demand a count strictly between the other
        // two.
        Assert.InRange(medium, distant + 1, low - 1);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleCoversSomeArea(PrimitiveShape shape, MeshDetail detail)
    {
        // A capsule as round as a sphere (caps half its height each) has a band of no height between them.
        var m = shape == PrimitiveShape.Capsule ? PrimitiveMeshes.Capsule(0.5f, detail) : PrimitiveMeshes.Create(shape, detail);
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            var (a, b, c) = (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
            // The cross product's length is twice the triangle's area; it is zero when two corners
            // coincide or all three lie on a line.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-7f, $"triangle {t / 3} of the {detail} {shape} has no area: {a} {b} {c}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleOfAClosedShapeIsWoundToFaceOutwards(PrimitiveShape shape, MeshDetail detail)
    {
        // The window leaves out the far side of a figure's closed parts by their winding.
        var m = PrimitiveMeshes.Create(shape, detail);
        Assert.Equal(shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad), PrimitiveMeshes.IsClosed(shape));
        // Plane and Quad are open, so for them only the answer of IsClosed is checked.
        if (!PrimitiveMeshes.IsClosed(shape)) return;
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            var (a, b, c) = (m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 1]], m.Positions[m.Indices[t + 2]]);
            // The order of the corners decides which way this points: (0,0,0), (1,0,0), (0,1,0)
            // gives +z. The sum of the corners' normals serves as the outward direction, so its
            // dot product with this must be positive.
            var wound = Vector3.Cross(b - a, c - a);
            var outward = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
            Assert.True(Vector3.Dot(wound, outward) > 0f, $"triangle {t / 3} of the {detail} {shape} is wound inwards");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapesFillTheUnitBoxWithUnitNormals(PrimitiveShape shape, MeshDetail detail)
    {
        var m = PrimitiveMeshes.Create(shape, detail);
        Assert.True(m.TriangleCount > 0);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.VertexCount - 1));
        Assert.All(m.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.Equal(m.VertexCount, m.UVs.Count);
        // Vector3.Min works on each axis by itself, so this is the corner of the bounding box and
        // need not be a vertex.
        var min = m.Positions.Aggregate(Vector3.Min);
        var max = m.Positions.Aggregate(Vector3.Max);
        Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(0.5f, max.X, 3);
        // The flat shapes have no extent along their normal, so both bounds there are 0 instead of
        // -0.5 and 0.5.
        bool flatY = shape == PrimitiveShape.Plane, flatZ = shape == PrimitiveShape.Quad;
        Assert.Equal(flatY ? 0f : -0.5f, min.Y, 3);
        Assert.Equal(flatY ? 0f : 0.5f, max.Y, 3);
        Assert.Equal(flatZ ? 0f : -0.5f, min.Z, 3);
        Assert.Equal(flatZ ? 0f : 0.5f, max.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void NormalsPointOutOfTheShape(PrimitiveShape shape, MeshDetail detail)
    {
        var m = PrimitiveMeshes.Create(shape, detail);
        for (int i = 0; i < m.VertexCount; i++)
        {
            var p = m.Positions[i];
            // The position itself is used as the outward direction, which works for solid shapes
            // centred on the origin but says nothing for a vertex at the origin. On the flat
            // shapes it is at right angles to the normal, so those are compared with a fixed
            // normal instead.
            if (p.LengthSquared() < 1e-6f) continue;   // cap centres
            if (shape == PrimitiveShape.Plane) Assert.Equal(Vector3.UnitY, m.Normals[i]);
            else if (shape == PrimitiveShape.Quad) Assert.Equal(-Vector3.UnitZ, m.Normals[i]);
            else Assert.True(Vector3.Dot(m.Normals[i], p) > 0, $"{shape} normal {m.Normals[i]} at {p} points inwards");
        }
    }

    [Fact]
    public void TheSphereIsRoundAndItsTextureMatchesItsDirections()
    {
        var m = PrimitiveMeshes.Sphere();
        for (int i = 0; i < m.VertexCount; i++)
        {
            Assert.Equal(0.5f, m.Positions[i].Length(), 4);
            // The direction found from a vertex's texture coordinates, scaled to the radius 0.5,
            // must land on that vertex; otherwise a painted picture would sit askew on the ball.
            var d = PrimitiveMeshes.SphereDirection(m.UVs[i].X, m.UVs[i].Y);
            Assert.True(Vector3.Distance(d * 0.5f, m.Positions[i]) < 1e-4f);
        }
        // u starts at the front (-z) and v at the bottom.
        Assert.True(Vector3.Distance(PrimitiveMeshes.SphereDirection(0, 0.5f), -Vector3.UnitZ) < 1e-5f);
        // A quarter of u turns from the front to +x, which fixes the sense of rotation. At v = 0
        // the direction is the bottom pole, whatever u is.
        Assert.True(Vector3.Distance(PrimitiveMeshes.SphereDirection(0.25f, 0.5f), Vector3.UnitX) < 1e-5f);
        Assert.True(Vector3.Distance(PrimitiveMeshes.SphereDirection(0.3f, 0f), -Vector3.UnitY) < 1e-5f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    [InlineData(0.05f)]
    public void CapsuleEndsAreAsHighAsAskedAndItsSidesStraight(float capHeight)
    {
        var m = PrimitiveMeshes.Capsule(capHeight);
        foreach (var p in m.Positions)
        {
            // How far the vertex reaches into an end, 0 on the straight sides. With capHeight 0.2
            // the sides end at |y| = 0.3, so y = 0.4 gives 0.1 and a radius of 0.5 * sqrt(1 -
            // 0.25), about 0.433.
            float inCap = MathF.Max(0f, MathF.Abs(p.Y) - (0.5f - capHeight));
            // In local units the ends are half-ellipsoids of height capHeight and radius 0.5.
            float r = new Vector2(p.X, p.Z).Length();
            // At the very tip rounding can push the quotient just above 1; the Max keeps the root
            // from becoming NaN.
            float expected = 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - inCap * inCap / (capHeight * capHeight)));
            Assert.Equal(expected, r, 3);
        }
    }

    [Fact]
    public void AGameMeshKeepsItsColoursAndSkipsBrokenTriangles()
    {
        // The second triangle names vertex 7 of only three, so it must be dropped while the first
        // one and all the colours stay.
        var mesh = new Mesh
        {
            Vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ },
            Colors = new[] { Color4.Red, Color4.Green, Color4.Blue },
            Triangles = new[] { 0, 1, 2, 0, 1, 7 },
        };
        var data = MeshData.FromMesh(mesh);
        Assert.Equal(1, data.TriangleCount);
        Assert.Equal(new[] { Color4.Red, Color4.Green, Color4.Blue }, data.Colors);
        // The mesh sets no normals or texture coordinates, so FromMesh has to supply them. The
        // triangle lies in the plane y = 0, and Abs accepts a normal up or down.
        Assert.All(data.Normals, n => Assert.Equal(1f, MathF.Abs(n.Y), 4));
        Assert.All(data.UVs, uv => Assert.Equal(Vector2.Zero, uv));
    }
}
