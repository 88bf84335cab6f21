/*
 * Exercises input at the edge of a frame and control by keyboard and gamepad, using four buttons
 * set out as a row of three with one below. Raw presses and releases are queued on the host's
 * input and take effect when the host steps, so a test decides what shares a frame by where it
 * steps. The focus is read from the rig's input manager, and clicks are counted per button. Tests
 * that need a known starting focus set it with FocusControl.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Input;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

/// <summary>
/// Every press and release counts, in the order it came, however short; and the keys and the gamepad walk a
/// focus over the controls a tap could reach and press them.
/// </summary>
public class ShortClickAndKeyFocusTests
{
    /// <summary>
    /// The places are chosen so that reading order is left, middle, right, below, and so that
    /// middle has a neighbour on three sides but none above.
    /// </summary>
    private sealed class Row
    {
        public readonly UiRig Rig = new();
        public readonly Button Left, Middle, Right, Below;
        public readonly Dictionary<Button, int> Clicks = new();

        public Row()
        {
            Left = Make("left", new Vector3(-200, 100, 0));
            Middle = Make("middle", new Vector3(0, 100, 0));
            Right = Make("right", new Vector3(200, 100, 0));
            Below = Make("below", new Vector3(0, -100, 0));
            // One frame runs after the buttons get their places, before a test sends any input.
            Rig.Host.Step();
        }

        private Button Make(string name, Vector3 at)
        {
            var b = UiBuilder.CreateButton(Rig.MenuRoot.Transform, name, name, new Vector2(120, 50));
            b.Transform.LocalPosition = at;
            // The zero entry lets a test read the count of a button that was not clicked, and
            // gives the increment below a key to work on.
            Clicks[b] = 0;
            b.Clicked += () => Clicks[b]++;
            return b;
        }

        public HeadlessHost Host => Rig.Host;
        public UiControl Focused => Rig.Input.FocusedControl;
    }

    [Fact]
    public void TwoClicksWithinOneFrameAreTwoClicks()
    {
        var row = new Row();
        var at = row.Rig.ScreenPointOf(row.Middle);
        // Four events are queued before a single step. Reading just the pointer's final state
        // would see it up and count no click at all.
        row.Host.Input.PressPointer(at);
        row.Host.Input.ReleasePointer(at);
        row.Host.Input.PressPointer(at);
        row.Host.Input.ReleasePointer(at);
        row.Host.Step();

        Assert.Equal(2, row.Clicks[row.Middle]);
        Assert.False(row.Middle.IsPressed);
    }

    [Fact]
    public void ALetGoAndANewPressWithinOneFrameEndTheFirstClickAndHoldTheSecond()
    {
        var row = new Row();
        row.Host.Input.PressPointer(row.Rig.ScreenPointOf(row.Left));
        row.Host.Step();

        // The release has to be handled before the press queued after it: the first completes the
        // click on left, the second leaves right held with no click yet.
        row.Host.Input.ReleasePointer(row.Rig.ScreenPointOf(row.Left));
        row.Host.Input.PressPointer(row.Rig.ScreenPointOf(row.Right));
        row.Host.Step();

        Assert.Equal(1, row.Clicks[row.Left]);
        Assert.False(row.Left.IsPressed);
        Assert.Equal(0, row.Clicks[row.Right]);
        Assert.True(row.Right.IsPressed);
    }

    [Fact]
    public void AClickShorterThanAFrameTapsTheButton()
    {
        var row = new Row();
        row.Host.QuickClick(row.Rig.ScreenPointOf(row.Below));
        Assert.Equal(1, row.Clicks[row.Below]);
    }

    [Fact]
    public void TabWalksTheControlsInReadingOrderAndShiftTabWalksBack()
    {
        var row = new Row();
        // Nothing has the focus at first, and the first Tab lands on the first control instead of
        // skipping past it.
        Assert.Null(row.Focused);
        var seen = new List<UiControl>();
        for (int i = 0; i < 5; i++)
        {
            row.Host.PressKey(Key.Tab);
            seen.Add(row.Focused);
        }
        // The fifth Tab wraps from the last control to the first.
        Assert.Equal(new UiControl[] { row.Left, row.Middle, row.Right, row.Below, row.Left }, seen);

        // Shift is pressed through the raw input so that it stays down during the Tab. Going back
        // from left wraps to below.
        row.Host.Input.PressKey(Key.Shift);
        row.Host.PressKey(Key.Tab);
        row.Host.Input.ReleaseKey(Key.Shift);
        Assert.Same(row.Below, row.Focused);
    }

    [Theory]
    [InlineData(Key.Right, "right")]
    [InlineData(Key.Left, "left")]
    [InlineData(Key.Down, "below")]
    [InlineData(Key.Up, "middle")] // nothing lies above: the focus stays
    public void ArrowsMoveTheFocusToTheNearestControlThatWay(Key arrow, string expected)
    {
        var row = new Row();
        // Starting from the middle gives each arrow a different outcome.
        row.Rig.Input.FocusControl(row.Middle);
        row.Host.PressKey(arrow);
        Assert.Equal(expected, row.Focused.GameObject.Name);
    }

    [Fact]
    public void EnterSpaceAndTheGamepadsAPressTheFocusedControlAndAClickTakesTheFocusAway()
    {
        var row = new Row();
        row.Host.PressKey(Key.Down); // the first key shows the focus, on the first control
        Assert.Same(row.Left, row.Focused);
        Assert.Equal(0, row.Clicks[row.Left]);

        row.Host.PressKey(Key.Enter);
        row.Host.PressKey(Key.Space);
        row.Host.PressButton(GamepadButton.A);
        // Enter, Space and the A button each add one click, while the Down key that brought up the
        // focus added none.
        Assert.Equal(3, row.Clicks[row.Left]);

        row.Host.Tap(row.Rig.ScreenPointOf(row.Right));
        // The tap removes the focus but still clicks the button it lands on.
        Assert.Null(row.Focused);
        Assert.Equal(1, row.Clicks[row.Right]);
    }

    [Fact]
    public void TheStickStepsOncePerLeanAndTheDPadLikeTheArrows()
    {
        var row = new Row();
        row.Rig.Input.FocusControl(row.Left);
        row.Host.Input.LeftStick = new Vector2(0.9f, 0.1f);
        // Ten frames of the same lean move the focus once. Stepping each frame would have carried
        // it past middle.
        row.Host.Advance(10);
        Assert.Same(row.Middle, row.Focused);
        // The stick has to return to the centre for a frame before a new lean counts.
        row.Host.Input.LeftStick = Vector2.Zero;
        row.Host.Step();
        row.Host.Input.LeftStick = new Vector2(1f, 0f);
        row.Host.Step();
        row.Host.Input.LeftStick = Vector2.Zero;
        Assert.Same(row.Right, row.Focused);

        row.Host.PressButton(GamepadButton.DPadLeft);
        Assert.Same(row.Middle, row.Focused);
    }

    [Fact]
    public void ACoveredOrDisabledControlIsNotReachable()
    {
        var row = new Row();
        row.Middle.Interactable = false;
        var cover = UiBuilder.CreateButton(row.Rig.MenuRoot.Transform, "cover", "", new Vector2(140, 70));
        // The cover is larger than the right button (140 by 70 against 120 by 50) and a smaller Z
        // puts it in front, so no part of that button can be tapped.
        cover.Transform.LocalPosition = new Vector3(200, 100, -1);
        row.Host.Step();

        var reachable = row.Rig.Input.ReachableControls().Select(r => r.Control.GameObject.Name).ToList();
        Assert.DoesNotContain("middle", reachable);
        Assert.DoesNotContain("right", reachable);
        Assert.Contains("cover", reachable);
    }

    [Fact]
    public void WithKeyNavigationOffTheKeysLeaveTheControlsAlone()
    {
        var row = new Row();
        row.Rig.Input.FocusControl(row.Left);
        // Turning key navigation off also drops the focus that was already set, as the null check
        // below shows.
        row.Rig.Input.KeyNavigation = false;
        row.Host.PressKey(Key.Enter);
        row.Host.PressKey(Key.Tab);
        Assert.Equal(0, row.Clicks[row.Left]);
        Assert.Null(row.Focused);
    }
}
