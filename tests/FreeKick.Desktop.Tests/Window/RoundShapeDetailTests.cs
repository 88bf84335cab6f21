using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// A round shape is cut into as few facets as its size on the screen needs: a post 0.12 m across (as the goal's) seen
/// from near to far, and a player's part, which the game asked to draw with less, keeps no more than the low cut
/// however near it is.
/// </summary>
[Collection("Scene")]
public class RoundShapeDetailTests
{
    private readonly WindowFixture _fixture;

    public RoundShapeDetailTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayTheory]
    [InlineData(0.5f, false, MeshDetail.Full)]
    [InlineData(0.5f, true, MeshDetail.Low)]
    [InlineData(3f, false, MeshDetail.Low)]
    [InlineData(6f, false, MeshDetail.Medium)]
    [InlineData(6f, true, MeshDetail.Medium)]
    [InlineData(25f, false, MeshDetail.Distant)]
    [InlineData(25f, true, MeshDetail.Distant)]
    [InlineData(60f, false, MeshDetail.Tiny)]
    [InlineData(60f, true, MeshDetail.Tiny)]
    public void A_post_is_drawn_with_the_facets_its_size_on_the_screen_needs(float distance, bool lowDetail, MeshDetail expected)
    {
        var host = new GameHost();
        _fixture.Window.SyncScreen(host);
        var eye = host.Scene.CreateObject("camera");
        eye.Transform.Position = new Vector3(0f, 1f, -distance);
        eye.Transform.LookAt(new Vector3(0f, 1f, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Clear = CameraClear.SolidColor;
        var post = host.Scene.CreateObject("post");
        post.Transform.Position = new Vector3(0f, 1f, 0f);
        post.Transform.LocalScale = new Vector3(0.12f, 2.44f, 0.12f);
        var r = post.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.LowDetail = lowDetail;
        float pixels = 0.12f * camera.PixelHeight * 0.5f / camera.HalfExtents.Y / distance;

        _fixture.Window.DrawAndRead(host);

        Assert.Equal(1, _fixture.Window.Renderer.MeshDraws);
        Assert.True(_fixture.Window.Renderer.Triangles == PrimitiveMeshes.Create(PrimitiveShape.Cylinder, expected).TriangleCount,
            $"{_fixture.Window.Renderer.Triangles} triangles for a post {pixels:0.#} pixels across, not the {expected} cut's");
    }
}
