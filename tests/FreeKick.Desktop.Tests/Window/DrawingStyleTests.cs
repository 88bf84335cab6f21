/*
 * Draws small scenes in a real window and reads pixels back to check the sky, the sunlight,
 * wireframes and blending. A test gets its host and camera from Setup, adds shapes, draws a frame,
 * and then mostly uses At to find the pixel under a world point. The comparisons leave a margin
 * instead of asking for exact colours.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>How things look in a real window: the sky, the light, wireframes, see-through colours.</summary>
[Collection("Scene")]
public class DrawingStyleTests
{
    private static readonly Color4 Background = Color4.FromHex("#202020");
    private readonly WindowFixture _fixture;

    public DrawingStyleTests(WindowFixture fixture) { _fixture = fixture; }

    private (GameHost Host, Camera Camera) Setup(CameraClear clear)
    {
        var host = new GameHost();
        // The host takes the window's size first, because At only finds the right pixel if the
        // camera projects to the same size as the picture read back.
        _fixture.Window.SyncScreen(host);
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(0, 1.5f, -6f);
        go.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var camera = go.AddComponent<Camera>();
        camera.Clear = clear;
        camera.BackgroundColor = Background;
        return (host, camera);
    }

    /// <summary>
    /// The renderer is returned so that a test can still change Lit or Wireframe before the frame
    /// is drawn.
    /// </summary>
    private static MeshRenderer Add(GameHost host, PrimitiveShape shape, Vector3 position, Vector3 scale, Color4 colour)
    {
        var go = host.Scene.CreateObject(shape.ToString());
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = colour;
        return r;
    }

    /// <summary>
    /// The projection knows nothing of what stands in front, so the world point must lie on the
    /// surface the camera sees there; otherwise the colour is that of a nearer shape.
    /// </summary>
    private static Color4 At(ScreenPixels pixels, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return pixels.At(new Vector2(s.X, s.Y));
    }

    private static float Brightness(Color4 c) => (c.R + c.G + c.B) / 3f;

    [DisplayFact]
    public void TheSkyIsDeepOverheadAndPaleAtTheHorizon()
    {
        var (host, camera) = Setup(CameraClear.Sky);
        var pixels = _fixture.Window.DrawAndRead(host);
        // Rows count upwards from the bottom, so Height - 2 lies just under the top edge.
        var top = pixels.At(pixels.Width / 2, pixels.Height - 2);
        // The camera looks slightly down, so the horizon is not at the middle of the picture. A
        // point 500 units ahead at the camera's own height projects onto it.
        var horizon = At(pixels, camera, camera.Transform.Position + new Vector3(0, 0, 500f));
        Assert.True(top.B > top.R + 0.2f, $"the top of the sky is not blue: {top}");
        Assert.True(Brightness(horizon) > Brightness(top) + 0.15f, $"the horizon {horizon} is not paler than the top {top}");
    }

    [DisplayFact]
    public void LitShapesAreBrighterWhereTheSunFallsAndUnlitOnesKeepTheirColour()
    {
        var (host, camera) = Setup(CameraClear.SolidColor);
        Add(host, PrimitiveShape.Cube, new Vector3(-1f, 0.5f, 0), Vector3.One, Color4.White);
        var flat = Add(host, PrimitiveShape.Cube, new Vector3(1f, 0.5f, 0), Vector3.One, Color4.White);
        // The two cubes differ only in this flag and their place, so the unlit one shows the plain
        // white.
        flat.Lit = false;

        var pixels = _fixture.Window.DrawAndRead(host);

        // A unit cube centred at y 0.5 has its top at y 1 and its front, facing the camera, at z
        // -0.5.
        var top = At(pixels, camera, new Vector3(-1f, 1f, 0f));
        var front = At(pixels, camera, new Vector3(-1f, 0.5f, -0.5f));
        Assert.True(Brightness(top) > Brightness(front) + 0.05f, $"the top {top} is not lit more than the front {front}");
        Assert.True(Brightness(front) < 0.95f, "a lit face turned from the sun is shaded");
        Assert.True(Brightness(At(pixels, camera, new Vector3(1f, 0.5f, -0.5f))) > 0.98f, "an unlit face keeps its colour");
    }

    [DisplayFact]
    public void AWireframeDrawsTheEdgesOnly()
    {
        var (host, camera) = Setup(CameraClear.SolidColor);
        var quad = Add(host, PrimitiveShape.Quad, new Vector3(0, 0.5f, 0), new Vector3(2f, 2f, 1f), Color4.Red);
        quad.Lit = false;
        quad.Wireframe = true;

        var pixels = _fixture.Window.DrawAndRead(host);

        // Off the diagonal, inside the square: nothing drawn.
        var inside = At(pixels, camera, new Vector3(-0.5f, 1f, 0f));
        // The background's red is about 0.13, while a filled quad would give a value near 1.
        Assert.True(MathF.Abs(inside.R - Background.R) < 0.05f, $"the inside of a wireframe is filled: {inside}");
        var edgeScreen = camera.WorldToScreenPoint(new Vector3(-1f, 0.5f, 0f));
        // The quad is 2 wide and centred on x 0, so its left edge is at x -1. Offsets -2 to 2 are
        // tried because a thin line may land a pixel beside the projected point.
        bool edgeDrawn = Enumerable.Range(-2, 5).Any(dx => pixels.At(new Vector2(edgeScreen.X + dx, edgeScreen.Y)).R > 0.8f);
        Assert.True(edgeDrawn, "the left edge of the wireframe is not drawn");
    }

    [DisplayFact]
    public void SeeThroughColoursShowWhatLiesBehind()
    {
        var (host, camera) = Setup(CameraClear.SolidColor);
        // Made first but nearer: see-through shapes are drawn after the solid ones whatever their order.
        var glass = Add(host, PrimitiveShape.Quad, new Vector3(0, 0.5f, -1f), new Vector3(1.5f, 1.5f, 1f), new Color4(0f, 0f, 1f, 0.5f));
        glass.Lit = false;
        // The wall is larger than the glass and 2 units behind it, so it lies behind the sampled
        // point.
        var wall = Add(host, PrimitiveShape.Quad, new Vector3(0, 0.5f, 1f), new Vector3(4f, 4f, 1f), Color4.Red);
        wall.Lit = false;

        var pixels = _fixture.Window.DrawAndRead(host);

        var mixed = At(pixels, camera, new Vector3(0, 0.5f, -1f));
        // Half of each colour gives about 0.5 red and 0.5 blue. The glass over the bare background
        // would give only about 0.06 red, and the wall alone no blue, so both must have been drawn
        // and blended.
        Assert.True(mixed.R > 0.35f && mixed.B > 0.35f, $"half-blue over red should be purple, found {mixed}");
    }
}
