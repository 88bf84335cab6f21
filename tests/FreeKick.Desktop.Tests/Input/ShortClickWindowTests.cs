using System.Numerics;
using FreeKick.Desktop.Tests.Window;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Input;

/// <summary>A real click on the real window, pressed and let go between two frames: the interface still gets its tap.</summary>
[Collection("Scene")]
public class ShortClickWindowTests
{
    private readonly WindowFixture _fixture;

    public ShortClickWindowTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayFact]
    public void AClickThatBeginsAndEndsBetweenTwoFramesTapsTheButton()
    {
        var window = _fixture.Window;
        using var pointer = FakeX11Pointer.TryOpen();
        if (pointer == null) return; // no X server's test extension here: nothing to press the real window with

        GlobalState.ResetAll();
        var host = new HeadlessHost(WindowFixture.Width, WindowFixture.Height);
        var ui = UiBuilder.CreateInputManager(host.Scene);
        var camera = UiBuilder.CreateCamera(host.Scene, "Menu", 300f, 5, 10f);
        var root = UiBuilder.CreateRoot(host.Scene, "Root", 5);
        ui.AddCamera(camera, 1 << 5, float.PositiveInfinity, 0);
        var button = UiBuilder.CreateButton(root.Transform, "b", "Tap me", new Vector2(300, 150));
        int clicks = 0;
        button.Clicked += () => clicks++;
        window.Frame(host);

        // Windows of the game's own processes may have come and gone on this display meanwhile: be on top.
        Raylib.SetWindowFocused();
        window.Frame(host);
        var centre = camera.WorldToScreenPoint(button.WorldCenter);
        var at = Raylib.GetWindowPosition() + new Vector2(centre.X, WindowFixture.Height - centre.Y);
        pointer.MoveTo((int)at.X, (int)at.Y);
        window.Frame(host);
        window.Frame(host);

        // Down at one poll of the window's events and up at the next, with no frame between them: the polls a
        // held window makes while it waits for its next frame.
        pointer.Left(pressed: true);
        PollUntil(window, () => Raylib.IsMouseButtonDown(MouseButton.Left));
        pointer.Left(pressed: false);
        PollUntil(window, () => !Raylib.IsMouseButtonDown(MouseButton.Left));
        window.Frame(host);

        Assert.Equal(1, clicks);
    }

    // The server has sent the event once XSync returns; the window reads it at its next poll or one soon after.
    private static void PollUntil(GameWindow window, Func<bool> seen)
    {
        for (int i = 0; i < 3000 && !seen(); i++)
        {
            Raylib.PollInputEvents();
            window.Input.Poll();
            if (!seen()) Thread.Sleep(1);
        }
        Assert.True(seen(), $"the window never saw the button change (window at {Raylib.GetWindowPosition()}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, mouse at {Raylib.GetMousePosition()}, focused {Raylib.IsWindowFocused()}, hidden {Raylib.IsWindowHidden()}, minimised {Raylib.IsWindowMinimized()})");
    }
}
