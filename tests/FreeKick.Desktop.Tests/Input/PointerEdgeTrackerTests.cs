/*
 * Feeds made-up button samples to a PointerEdgeTracker and checks what Flush hands on to an
 * InputState. Samples come first, as after each poll of the window, and one flush then closes the
 * frame. The last test carries on through a headless scene to a real button's click count. Window
 * points count y from the top and the game's from the bottom, so Flush takes the window's height
 * to turn them over.
 */
using System.Numerics;
using FreeKick.Desktop.Input;
using FreeKick.Engine.Host;
using FreeKick.Engine.Input;
using FreeKick.Engine.Ui;

namespace FreeKick.Desktop.Tests.Input;

/// <summary>The pointer sampled after every poll of the window's events: no click is lost between two frames.</summary>
public class PointerEdgeTrackerTests
{
    private const int Height = 600;

    [Fact]
    public void AClickBetweenTwoFramesIsAPressAndARelease()
    {
        var tracker = new PointerEdgeTracker();
        var input = new InputState();
        tracker.Sample(false, new Vector2(10, 10));
        tracker.Sample(true, new Vector2(100, 50));  // down at one poll while the window waits for the frame
        tracker.Sample(false, new Vector2(101, 50)); // and up at the next
        tracker.Flush(input, Height);

        // The button is up again by the flush, yet both edges arrive in order, each with the place
        // of its own sample: y 50 from the top becomes 600 - 50 = 550.
        Assert.Equal(new[] { new PointerEdge(true, new Vector2(100, 550)), new PointerEdge(false, new Vector2(101, 550)) }, input.PointerEdges);
        Assert.True(input.PointerPressed && input.PointerReleased);
        Assert.False(input.PointerHeld);
    }

    [Fact]
    public void AHeldPointerGivesOnePressAndThenOnlyMoves()
    {
        var tracker = new PointerEdgeTracker();
        var input = new InputState();
        tracker.Sample(true, new Vector2(5, 5));
        tracker.Flush(input, Height);
        Assert.Single(input.PointerEdges);
        input.EndFrame();

        tracker.Sample(true, new Vector2(6, 5));
        tracker.Sample(true, new Vector2(40, 5));
        tracker.Flush(input, Height);
        Assert.Empty(input.PointerEdges);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(40, 595), input.PointerPosition);
    }

    [Fact]
    public void TwoClicksBetweenFramesAreTwoTapsOnTheInterface()
    {
        GlobalStateReset();
        var host = new HeadlessHost(800, Height);
        var ui = UiBuilder.CreateInputManager(host.Scene);
        var camera = UiBuilder.CreateCamera(host.Scene, "Menu", 300f, 5, 10f);
        var root = UiBuilder.CreateRoot(host.Scene, "Root", 5);
        ui.AddCamera(camera, 1 << 5, float.PositiveInfinity, 0);
        var button = UiBuilder.CreateButton(root.Transform, "b", "b", new Vector2(200, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.Step();
        var p = camera.WorldToScreenPoint(button.WorldCenter);
        // WorldToScreenPoint counts y from the bottom, so it is turned over here and Flush turns
        // it back.
        var window = new Vector2(p.X, Height - p.Y);

        var tracker = new PointerEdgeTracker();
        // No flush between the four samples: both clicks must come through in a single frame.
        foreach (bool down in new[] { true, false, true, false }) tracker.Sample(down, window);
        tracker.Flush(host.Input, Height);
        host.Step();

        Assert.Equal(2, clicks);
    }

    private static void GlobalStateReset() => FreeKick.Game.GlobalState.ResetAll();
}
