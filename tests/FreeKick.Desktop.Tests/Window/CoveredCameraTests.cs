/*
 * Draws one cube through two cameras at different depths and checks the renderer's counts for that
 * frame. When the upper camera clears with a solid colour or the sky, only one camera and one mesh
 * draw are expected. With DepthOnly or Nothing the lower camera's colours still show, so both must
 * draw.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>A camera that a later full-window camera paints over costs nothing: it is not drawn at all.</summary>
[Collection("Scene")]
public class CoveredCameraTests
{
    private readonly WindowFixture _fixture;

    public CoveredCameraTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>
    /// Both cameras get the same position and aim, so the cube is in view of each and adds one mesh
    /// draw per camera drawn.
    /// </summary>
    private static Camera AddCamera(GameHost host, string name, float depth, CameraClear clear, Color4 background)
    {
        var go = host.Scene.CreateObject(name);
        go.Transform.Position = new Vector3(0, 1f, -5f);
        go.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var camera = go.AddComponent<Camera>();
        camera.Depth = depth;
        camera.Clear = clear;
        camera.BackgroundColor = background;
        return camera;
    }

    [DisplayTheory]
    [InlineData(CameraClear.SolidColor, 1, 1)]
    [InlineData(CameraClear.Sky, 1, 1)]
    [InlineData(CameraClear.DepthOnly, 2, 2)]
    [InlineData(CameraClear.Nothing, 2, 2)]
    public void A_camera_under_one_that_clears_the_colours_is_not_drawn(CameraClear upperClear, int camerasDrawn, int meshDraws)
    {
        var host = new GameHost();
        _fixture.Window.SyncScreen(host);
        AddCamera(host, "kick camera", 0f, CameraClear.SolidColor, Color4.FromHex("#802020"));
        AddCamera(host, "watch camera", 1f, upperClear, Color4.FromHex("#208020"));
        var cube = host.Scene.CreateObject("cube");
        cube.Transform.Position = new Vector3(0, 0.5f, 0);
        cube.AddComponent<MeshRenderer>().Shape = PrimitiveShape.Cube;

        var pixels = _fixture.Window.DrawAndRead(host);

        var renderer = _fixture.Window.Renderer;
        Assert.Equal(camerasDrawn, renderer.CamerasDrawn);
        Assert.Equal(meshDraws, renderer.MeshDraws);
        // A cube has 6 faces of 2 triangles: 12 for one camera, 24 for both.
        Assert.Equal(12 * meshDraws, renderer.Triangles);
        if (upperClear == CameraClear.SolidColor)
        {
            // What shows is the upper camera's, as before: its background in a corner.
            var corner = pixels.At(2, 2);
            // Green #208020 has G near 0.50 and R near 0.13, a gap of 0.37; the lower camera's
            // #802020 would make the gap negative.
            Assert.True(corner.G > corner.R + 0.2f, $"the corner {corner} is not the watch camera's green");
        }
    }
}
