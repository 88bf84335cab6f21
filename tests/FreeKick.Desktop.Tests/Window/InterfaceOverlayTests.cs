/*
 * Checks that the interface reaches the window in two ways. One test builds a scene, advances the
 * host, draws a frame and samples its pixels against the menu camera's background; the other calls
 * the overlay's picture drawer directly, with no host or scene. Both draw in the one window the
 * fixture holds.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Game;
using FreeKick.Game.Scenes;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>The window draws the sprite interface over its orthographic cameras, with the painted pictures.</summary>
[Collection("Scene")]
public class InterfaceOverlayTests
{
    private readonly WindowFixture _fixture;

    public InterfaceOverlayTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayFact]
    public void TheInterfaceSceneIsDrawnOverItsCamera()
    {
        GlobalState.ResetAll();
        var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
        var ui = UiTestScene.Build(host);
        host.Advance(2);

        var pixels = _fixture.Window.DrawAndRead(host);

        var background = ui.MenuCamera.BackgroundColor;
        int differing = 0, samples = 0;
        for (int y = 10; y < pixels.Height; y += 20)
            for (int x = 10; x < pixels.Width; x += 20)
            {
                samples++;
                var c = pixels.At(x, y);
                // The difference is summed over the three channels: 0.04 on each (0.12) counts as
                // drawn over, 0.03 on each (0.09) does not.
                if (MathF.Abs(c.R - background.R) + MathF.Abs(c.G - background.G) + MathF.Abs(c.B - background.B) > 0.1f) differing++;
            }
        Assert.True(differing > samples / 4, $"only {differing} of {samples} samples show anything over the camera's background");
    }

    [DisplayFact]
    public void PaintedPicturesAreLentToTheInterface()
    {
        var overlay = _fixture.Window.Interface;
        // Inside a frame of its own, so nothing drawn here is left over for another test's frame.
        Raylib_cs.Raylib.BeginDrawing();
        try
        {
            Assert.True(overlay.Ui.PictureDrawer("icon:pause", new Raylib_cs.Rectangle(0, 0, 32, 32), Raylib_cs.Color.White));
            Assert.True(overlay.Ui.PictureDrawer("medal:gold", new Raylib_cs.Rectangle(0, 0, 32, 32), Raylib_cs.Color.White));
            // A name with no picture must be answered with false rather than an exception.
            Assert.False(overlay.Ui.PictureDrawer("flag:atlantis", new Raylib_cs.Rectangle(0, 0, 32, 32), Raylib_cs.Color.White));
        }
        finally
        {
            // Runs even when an assertion throws, so the shared window is not left inside an open
            // frame.
            Raylib_cs.Raylib.EndDrawing();
        }
    }
}
