/*
 * Builds each piece of scene art in a headless host and checks the meshes that come out, so a bad
 * builder fails here instead of in the window. The theory takes a name from Builders, Build turns
 * it into a GameObject, and the test then walks the renderers below that root. A second test
 * checks the winding of the pitch markings straight from their mesh, without a scene. Both judge a
 * triangle by the cross product of two of its edges.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

/// <summary>Every mesh the builders make must be drawable: whole triangles, indices in range, finite vertices, one colour per vertex.</summary>
public class MeshValidityTests
{
    /// <summary>The window draws meshes with 16-bit indices.</summary>
    private const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Each name must have a case in Build, or the theory stops there with an ArgumentException.
    /// </summary>
    public static TheoryData<string> Builders() => new() { "stadium", "goal", "keeper", "wall", "arrow", "target", "ball", "shadow" };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_mesh_has_valid_triangles_and_finite_vertices(string builder)
    {
        var host = new HeadlessHost();
        Log.EchoToConsole = false;
        var root = Build(host.Scene, builder);
        // Inactive children are included, so a part that starts hidden is checked too.
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        foreach (var r in renderers)
        {
            // A renderer with a built-in shape must carry no mesh of its own, so only its scale is
            // left to check.
            if (r.Shape != PrimitiveShape.Mesh)
            {
                Assert.Null(r.Mesh);
                AssertFinite(r.Transform.LossyScale, r.Name);
                continue;
            }
            var mesh = r.Mesh;
            Assert.NotNull(mesh);
            string name = $"{builder}/{r.Name}";
            Assert.True(mesh.Vertices.Length > 0, name);
            Assert.True(mesh.Vertices.Length <= MaxVertices, $"{name}: {mesh.Vertices.Length} vertices");
            Assert.True(mesh.Triangles.Length > 0 && mesh.Triangles.Length % 3 == 0, $"{name}: {mesh.Triangles.Length} indices");
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);
            Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
            foreach (var v in mesh.Vertices) AssertFinite(v, name);
            // One infinite or NaN channel makes the sum non-finite, so a single test covers all
            // three.
            foreach (var c in mesh.Colors) Assert.True(c.A >= 0f && c.A <= 1f && float.IsFinite(c.R + c.G + c.B), name);
            for (int t = 0; t < mesh.Triangles.Length; t += 3)
            {
                var a = mesh.Vertices[mesh.Triangles[t]];
                var n = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - a, mesh.Vertices[mesh.Triangles[t + 2]] - a);
                // The cross product's length is twice the triangle's area. It is zero when two
                // corners coincide or all three lie on one line.
                Assert.True(n.LengthSquared() > 0f, $"{name}: triangle {t / 3} has no area");
            }
        }
    }

    [Fact]
    public void Ground_markings_face_up_so_they_are_lit_like_the_grass()
    {
        var mesh = PitchMarkings.Build();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Triangles[t]];
            var n = Vector3.Cross(mesh.Vertices[mesh.Triangles[t + 1]] - a, mesh.Vertices[mesh.Triangles[t + 2]] - a);
            // Corner order decides the sign: from a corner at the origin, going to +z and then to
            // +x gives Y = 1, which is up. Swapping those two gives -1 and fails.
            Assert.True(n.Y > 0f, $"triangle {t / 3} faces down");
        }
    }

    private static GameObject Build(Scene scene, string builder) => builder switch
    {
        "stadium" => StadiumArt.Build(scene),
        "goal" => GoalArt.Build(scene),
        "keeper" => KeeperArt.Build(scene, "kit:green/black"),
        "wall" => WallPlayerArt.Build(scene, "kit:red/white", 3),
        "arrow" => ArrowArt.Build(scene),
        "target" => TargetMarkerArt.Build(scene),
        "ball" => BallArt.Build(scene),
        "shadow" => ShadowArt.Build(scene),
        _ => throw new ArgumentException(builder),
    };

    private static void AssertFinite(Vector3 v, string what) =>
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{what}: {v}");
}
