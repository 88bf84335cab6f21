using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Tests.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;

namespace FreeKick.Desktop.Tests.Ui;

/// <summary>
/// Two interface cameras drawn in one frame share one walk of the scene for its widgets, yet each draws only
/// its own layers' widgets, and what changes in the scene shows in the next drawing, even one of the same
/// game frame (a screenshot draws the frame again).
/// </summary>
[Collection("Scene")]
public class InterfaceCamerasTests
{
    private const int NearLayer = 8, FarLayer = 9;
    private static readonly Color4 Red = new(1f, 0f, 0f), Blue = new(0f, 0f, 1f);
    private readonly WindowFixture _fixture;

    public InterfaceCamerasTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayFact]
    public void EachCameraDrawsItsOwnLayersAndChangesShowAtOnce()
    {
        var host = new GameHost();
        _fixture.Window.SyncScreen(host);
        // The second camera shows twice as much, so a widget drawn by the wrong camera lands elsewhere.
        var near = UiBuilder.CreateCamera(host.Scene, "near camera", 100f, NearLayer, 0f);
        near.Clear = CameraClear.SolidColor;
        near.BackgroundColor = new Color4(0f, 0f, 0f);
        var far = UiBuilder.CreateCamera(host.Scene, "far camera", 200f, FarLayer, 1f);
        var red = UiBuilder.CreateImage(UiBuilder.CreateRoot(host.Scene, "near root", NearLayer).Transform, "red", new Vector2(30f, 30f), Red, new Vector3(-60f, 0f, 0f));
        var blue = UiBuilder.CreateImage(UiBuilder.CreateRoot(host.Scene, "far root", FarLayer).Transform, "blue", new Vector2(30f, 30f), Blue, new Vector3(60f, 0f, 0f));
        host.Frame(1f / 60f);

        var pixels = _fixture.Window.DrawAndRead(host);
        Assert.Equal(Red, Seen(pixels, near, red));
        Assert.Equal(Blue, Seen(pixels, far, blue));
        Assert.NotEqual(Blue, Seen(pixels, near, blue));
        Assert.NotEqual(Red, Seen(pixels, far, red));

        // The same game frame drawn again after a change: the widgets are walked anew.
        red.GameObject.SetActive(false);
        pixels = _fixture.Window.DrawAndRead(host);
        Assert.NotEqual(Red, Seen(pixels, near, red));
        Assert.Equal(Blue, Seen(pixels, far, blue));

        red.GameObject.SetActive(true);
        blue.Enabled = false;
        host.Frame(1f / 60f);
        pixels = _fixture.Window.DrawAndRead(host);
        Assert.Equal(Red, Seen(pixels, near, red));
        Assert.NotEqual(Blue, Seen(pixels, far, blue));
    }

    /// <summary>The colour at the middle of a widget as this camera puts it on the screen.</summary>
    private static Color4 Seen(ScreenPixels pixels, Camera camera, UiWidget widget)
    {
        var s = camera.WorldToScreenPoint(widget.WorldCenter);
        return pixels.At(new Vector2(s.X, s.Y));
    }
}
