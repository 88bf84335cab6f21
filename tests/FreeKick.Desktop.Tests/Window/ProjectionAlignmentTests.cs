/*
 * Draws flat markers and a sprite through the real window and compares the pixels read back with
 * the screen points the camera computes for the same world corners. Each test places its objects
 * from a camera made by MakeCamera, draws one frame, then projects the corners and probes colours
 * around them. The expected corners are worked out here from the camera's right and up axes, not
 * asked of the renderer, so a disagreement between drawing and projection shows as a wrong colour.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// What the window draws must line up with the cameras' own projection, because the game taps at screen
/// points it computes from them. Flat markers face the camera, so each projects to an exact rectangle;
/// pixels just inside it must show the marker's colour and pixels just outside must not.
/// </summary>
[Collection("Scene")]
public class ProjectionAlignmentTests
{
    /// <summary>
    /// In pixels: how far inside or outside a projected edge the probes stand, leaving room for
    /// rounding and blended pixels on the edge itself.
    /// </summary>
    private const float Margin = 1.5f;
    private static readonly Color4 Background = Color4.FromHex("#202020");
    private readonly WindowFixture _fixture;

    public ProjectionAlignmentTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>
    /// Offsets are in the camera's own space, Z being the distance ahead of it. The spots lie at
    /// the centre and towards different sides at different depths, so a wrong scale or a flipped
    /// axis moves at least some of them off their pixels. The colours differ, so one marker cannot
    /// pass for another.
    /// </summary>
    private static readonly (Vector3 Offset, Color4 Colour)[] Markers =
    {
        (new Vector3(0f, 0f, 10f), Color4.Red),
        (new Vector3(-3.2f, 2.0f, 8f), Color4.Green),
        (new Vector3(4.5f, -2.2f, 12f), Color4.Blue),
        (new Vector3(2.5f, 1.5f, 25f), Color4.Yellow),
        (new Vector3(-6f, -3.5f, 15f), new Color4(1f, 0f, 1f)),
    };

    [DisplayFact]
    public void PerspectiveMarkersLandOnTheirProjectedPixels() => CheckMarkers(orthographic: false);

    [DisplayFact]
    public void OrthographicMarkersLandOnTheirProjectedPixels() => CheckMarkers(orthographic: true);

    private void CheckMarkers(bool orthographic)
    {
        var window = _fixture.Window;
        var host = new GameHost();
        window.SyncScreen(host);
        var camera = MakeCamera(host, orthographic);
        var placed = new List<(Vector3[] Corners, Color4 Colour)>();
        // In perspective the size grows with the distance, 0.6 at 10 and 1.5 at 25, so the markers
        // look equally large on the screen and the far ones stay big enough to probe. An
        // orthographic view does not shrink with distance, so one size serves there.
        foreach (var (offset, colour) in Markers)
            placed.Add((AddMarker(host, camera, camera.CameraToWorldPoint(offset), orthographic ? 0.5f : 0.06f * offset.Z, colour, layer: 0), colour));

        var pixels = window.DrawAndRead(host);

        foreach (var (corners, colour) in placed) AssertRectangle(pixels, camera, corners, colour);
    }

    [DisplayFact]
    public void CamerasDrawOnlyTheLayersOfTheirMaskInDepthOrder()
    {
        var window = _fixture.Window;
        var host = new GameHost();
        window.SyncScreen(host);
        var back = MakeCamera(host, orthographic: false);
        back.CullingMask = 1 << 0;
        // Made with the same pose and lens as the first camera, so a world point falls on the same
        // pixel in both and the two markers can be compared directly.
        var front = MakeCamera(host, orthographic: false);
        front.Depth = 1;
        front.Clear = CameraClear.DepthOnly;
        front.CullingMask = 1 << 5;

        var centre = back.CameraToWorldPoint(new Vector3(0, 0, 10f));
        // The same place on two layers: the later camera (layer 5) is drawn over the first one's red, even
        // though its marker is behind, because it cleared the depth before drawing.
        var red = AddMarker(host, back, centre, 1f, Color4.Red, layer: 0);
        // Half the red marker's size and 12 away instead of 10, blue covers about 0.042 / 0.1, or
        // 42%, of red's width, which leaves a red rim to probe.
        AddMarker(host, front, centre + back.Transform.Forward * 2f, 0.5f, Color4.Blue, layer: 5);
        // Layer 6 is in no camera's mask.
        var hidden = back.CameraToWorldPoint(new Vector3(3f, 0, 10f));
        // The masks hold bits 0 and 5 only. The spot is 3 to the side of the red marker, which
        // reaches just 0.5 from its centre, so nothing else can colour it.
        AddMarker(host, back, hidden, 1f, Color4.Green, layer: 6);

        var pixels = window.DrawAndRead(host);

        var middle = back.WorldToScreenPoint(centre);
        AssertColour(Color4.Blue, pixels.At(new Vector2(middle.X, middle.Y)), "the later camera's marker");
        // The first corner is the one at minus right and minus up, so adding 3 pixels on both axes
        // steps into the red marker while staying outside the smaller blue one.
        var redEdge = back.WorldToScreenPoint(red[0]);
        AssertColour(Color4.Red, pixels.At(new Vector2(redEdge.X + 3, redEdge.Y + 3)), "the first camera's marker beyond the blue one");
        var hiddenAt = back.WorldToScreenPoint(hidden);
        AssertColour(Background, pixels.At(new Vector2(hiddenAt.X, hiddenAt.Y)), "a layer no camera draws");
    }

    [DisplayFact]
    public void SpritesOfAnOrthographicCameraLandOnTheirProjectedPixels()
    {
        var window = _fixture.Window;
        var host = new GameHost();
        window.SyncScreen(host);
        var camera = MakeCamera(host, orthographic: true);
        var go = host.Scene.CreateObject("sprite");
        go.Transform.Position = camera.CameraToWorldPoint(new Vector3(-2f, 1f, 5f));
        go.Transform.Rotation = camera.Transform.Rotation;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(1.5f, 0.8f);
        // With this pivot the transform's position is the sprite's lower left corner, so the
        // expected rectangle runs from there by the full size; a centred one would be off by 0.75
        // and 0.4.
        sprite.Pivot = new Vector2(0f, 0f);
        sprite.Color = Color4.Green;

        var pixels = window.DrawAndRead(host);

        var right = camera.Transform.Right * 1.5f;
        var up = camera.Transform.Up * 0.8f;
        var p = go.Transform.Position;
        AssertRectangle(pixels, camera, new[] { p, p + right, p + right + up, p + up }, Color4.Green);
    }

    private static Camera MakeCamera(GameHost host, bool orthographic)
    {
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(1.5f, 3f, -12f);
        // Turned about all three axes, so an error in any one of them, roll included, shifts the
        // markers on the screen.
        go.Transform.EulerAngles = new Vector3(12f, -20f, 4f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.FieldOfView = 50f;
        camera.OrthographicSize = 5f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Background;
        return camera;
    }

    /// <summary>An unlit square facing the camera; gives its corners in order.</summary>
    private static Vector3[] AddMarker(GameHost host, Camera camera, Vector3 centre, float size, Color4 colour, int layer)
    {
        var go = host.Scene.CreateObject("marker");
        go.Layer = layer;
        go.Transform.Position = centre;
        // Sharing the camera's rotation keeps the square parallel to the picture plane, and its
        // edges level on the screen despite the camera's roll. AssertRectangle depends on this,
        // since it compares against an upright box.
        go.Transform.Rotation = camera.Transform.Rotation;
        go.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Quad;
        renderer.Color = colour;
        renderer.Lit = false;
        var r = camera.Transform.Right * (size / 2f);
        var u = camera.Transform.Up * (size / 2f);
        return new[] { centre - r - u, centre + r - u, centre + r + u, centre - r + u };
    }

    private static void AssertRectangle(ScreenPixels pixels, Camera camera, Vector3[] corners, Color4 colour)
    {
        var screen = corners.Select(c => camera.WorldToScreenPoint(c)).ToArray();
        // Taking the extremes makes the check independent of the order in which the corners are
        // given.
        float minX = screen.Min(s => s.X), maxX = screen.Max(s => s.X), minY = screen.Min(s => s.Y), maxY = screen.Max(s => s.Y);
        // More than 6 pixels each way, so that probes from opposite edges stay well apart and do
        // not test the same spot.
        Assert.True(maxX - minX > 4 * Margin && maxY - minY > 4 * Margin, $"marker too small to check: {minX}..{maxX} x {minY}..{maxY}");
        float midX = (minX + maxX) / 2f, midY = (minY + maxY) / 2f;
        var inside = new[] { new Vector2(minX + Margin, midY), new Vector2(maxX - Margin, midY), new Vector2(midX, minY + Margin), new Vector2(midX, maxY - Margin),
            new Vector2(minX + Margin, minY + Margin), new Vector2(maxX - Margin, maxY - Margin) };
        // Only the marker's own colour is refused here; the background is not demanded.
        var outside = new[] { new Vector2(minX - Margin, midY), new Vector2(maxX + Margin, midY), new Vector2(midX, minY - Margin), new Vector2(midX, maxY + Margin) };
        foreach (var p in inside) AssertColour(colour, pixels.At(p), $"inside the marker at {p}");
        foreach (var p in outside) Assert.False(Close(colour, pixels.At(p)), $"the marker's colour spills out to {p}");
    }

    private static void AssertColour(Color4 expected, Color4 actual, string where) =>
        Assert.True(Close(expected, actual), $"{where}: expected {expected}, found {actual}");

    /// <summary>
    /// Compared channel by channel, about 15 steps of 255 each. The background's channels are near
    /// 0.13, so it cannot be taken for a marker, which has at least one channel at full.
    /// </summary>
    private static bool Close(Color4 a, Color4 b) =>
        MathF.Abs(a.R - b.R) < 0.06f && MathF.Abs(a.G - b.G) < 0.06f && MathF.Abs(a.B - b.B) < 0.06f;
}
