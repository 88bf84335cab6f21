/*
 * Checks how pointer input finds its control: cameras are tried in list order, each limited by a
 * layer mask and a ray depth, and the frontmost control under the pointer takes the event. What
 * hits nothing goes to the no-hit handler, which the rig records in Missed and TapsMissed. Most
 * tests therefore look at both sides, the clicks on a control and the misses. The rig registers
 * its menu camera itself, so added cameras take places relative to that one.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

public class UiInputManagerTests
{
    [Fact]
    public void ATapOnAButtonClicksItAndNeverReachesTheNoHitHandler()
    {
        var rig = new UiRig();
        var button = UiBuilder.CreateButton(rig.MenuRoot.Transform, "btn_Play", "Play", new Vector2(200, 60), new Vector3(100, -50, 0));
        var events = new List<UiPointerEventType>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        button.AddInputHandler(e => events.Add(e.Type));

        rig.Tap(button);

        Assert.Equal(1, clicks);
        // One tap arrives as three events in this order, and the empty Missed list shows that none
        // of them was also passed on.
        Assert.Equal(new[] { UiPointerEventType.Press, UiPointerEventType.Release, UiPointerEventType.Tap }, events);
        Assert.Empty(rig.Missed);
    }

    [Fact]
    public void ATapOnNothingGoesToTheNoHitHandlerAsPressReleaseAndTap()
    {
        var rig = new UiRig();
        UiBuilder.CreateButton(rig.MenuRoot.Transform, "btn_Play", "Play", new Vector2(200, 60), new Vector3(100, -50, 0));

        // This pixel is near a corner of the screen, far from the button close to its centre.
        rig.Host.Tap(new Vector2(20, 20));

        Assert.Equal(new[] { UiPointerEventType.Press, UiPointerEventType.Release, UiPointerEventType.Tap }, rig.Missed.Select(e => e.Type));
        Assert.All(rig.Missed, e => Assert.Equal(new Vector2(20, 20), e.ScreenPosition));
    }

    [Fact]
    public void ADisabledButtonSwallowsTheTapWithoutActing()
    {
        var rig = new UiRig();
        var button = UiBuilder.CreateButton(rig.MenuRoot.Transform, "btn", "Off", new Vector2(200, 60));
        int clicks = 0;
        button.Clicked += () => clicks++;
        button.Interactable = false;

        rig.Tap(button);

        Assert.Equal(0, clicks);
        // A disabled control still counts as hit. Otherwise the tap would fall through to whatever
        // handles empty space.
        Assert.Empty(rig.Missed);
        Assert.Equal(button.DisabledColor, button.DisplayColor);
    }

    [Fact]
    public void ReleasingOutsideTheButtonCancelsTheClick()
    {
        var rig = new UiRig();
        var button = UiBuilder.CreateButton(rig.MenuRoot.Transform, "btn", "Go", new Vector2(100, 50));
        int clicks = 0;
        button.Clicked += () => clicks++;

        rig.Host.Input.PressPointer(rig.ScreenPointOf(button));
        // The press needs a frame of its own so that the pressed state and colour can be seen
        // before the release.
        rig.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.DisplayColor);
        // The button keeps the press until the release, and where the release happens decides
        // whether it becomes a click.
        rig.Host.Input.ReleasePointer(new Vector2(5, 5));
        rig.Host.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void OfOverlappingControlsTheOneDrawnOnTopIsHit()
    {
        // A smaller Z is nearer the viewer, so the button at 1 covers the one at 2.
        var rig = new UiRig();
        var back = UiBuilder.CreateButton(rig.MenuRoot.Transform, "back", "", new Vector2(300, 300), new Vector3(0, 0, 2));
        var front = UiBuilder.CreateButton(rig.MenuRoot.Transform, "front", "", new Vector2(100, 100), new Vector3(0, 0, 1));
        // Same depth: the later in the hierarchy is on top.
        var child = UiBuilder.CreateButton(front.Transform, "child", "", new Vector2(40, 40));
        var hits = new List<string>();
        foreach (var b in new[] { back, front, child }) b.Clicked += () => hits.Add(b.GameObject.Name);

        rig.Tap(child);
        // At 1.5 pixels per unit, 35 pixels are about 23 units: past the child's half width of 20,
        // inside the front's 50.
        rig.Host.Tap(rig.ScreenPointOf(front) + new Vector2(35, 0));
        // 150 pixels are 100 units, outside the front button but inside the back one's half width
        // of 150.
        rig.Host.Tap(rig.ScreenPointOf(back) + new Vector2(150, 0));

        Assert.Equal(new[] { "child", "front", "back" }, hits);
    }

    [Fact]
    public void CamerasAreTriedInTheirOrderAndTheFirstWithAHitWins()
    {
        var rig = new UiRig();
        const int overlayLayer = 9;
        var overlayCamera = UiBuilder.CreateCamera(rig.Host.Scene, "Overlay", 5f, overlayLayer, 50f);
        var overlayRoot = UiBuilder.CreateRoot(rig.Host.Scene, "OverlayRoot", overlayLayer);
        var overlayButton = UiBuilder.CreateButton(overlayRoot.Transform, "overlay", "", new Vector2(2, 2));
        var menuButton = UiBuilder.CreateButton(rig.MenuRoot.Transform, "menu", "", new Vector2(200, 200));
        var hits = new List<string>();
        overlayButton.Clicked += () => hits.Add("overlay");
        menuButton.Clicked += () => hits.Add("menu");
        // Both buttons lie under the centre of the 1280 by 720 screen, so camera order alone
        // decides which is hit.
        var centre = new Vector2(640, 360);

        // Place 1 puts the overlay after the menu camera, and the menu button wins.
        rig.Input.AddCamera(overlayCamera, 1 << overlayLayer, float.PositiveInfinity, 1);
        rig.Host.Tap(centre);
        // Adding the same camera at place 0 moves it to the front, so the count at the end is
        // still 2.
        rig.Input.AddCamera(overlayCamera, 1 << overlayLayer, float.PositiveInfinity, 0);
        rig.Host.Tap(centre);

        Assert.Equal(new[] { "menu", "overlay" }, hits);
        Assert.Equal(2, rig.Input.CameraCount);
    }

    /// <summary>
    /// The first case meets all the conditions, and each of the others breaks exactly one.
    /// </summary>
    [Theory]
    [InlineData(1 << UiRig.MenuLayer, 100f, true, true)]
    [InlineData(1 << 3, 100f, true, false)]    // the control's layer is not in the setting's mask
    [InlineData(1 << UiRig.MenuLayer, 5f, true, false)] // the control lies beyond the ray depth (10 units away)
    [InlineData(1 << UiRig.MenuLayer, 100f, false, false)] // the camera is switched off
    public void ATapReachesOnlyControlsOnTheMaskWithinTheRayDepthOfAnActiveCamera(int mask, float rayDepth, bool cameraOn, bool hit)
    {
        var rig = new UiRig();
        var button = UiBuilder.CreateButton(rig.MenuRoot.Transform, "btn", "", new Vector2(100, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The rig's own registration has to go first, so that only this case's mask and depth
        // apply.
        rig.Input.ClearCameras();
        rig.Input.AddCamera(rig.MenuCamera, mask, rayDepth, 0);
        // The point is worked out while the camera is still on, because the last case switches it
        // off before the tap.
        var point = rig.ScreenPointOf(button);
        rig.MenuCamera.Enabled = cameraOn;

        rig.Host.Tap(point);

        Assert.Equal(hit ? 1 : 0, clicks);
        Assert.Equal(hit ? 0 : 1, rig.TapsMissed);
    }

    [Fact]
    public void TakingAndRestoringTheCamerasKeepsTheirOrderMasksAndDepths()
    {
        var rig = new UiRig();
        var a = UiBuilder.CreateCamera(rig.Host.Scene, "A", 5f, 7, 1f);
        var b = UiBuilder.CreateCamera(rig.Host.Scene, "B", 5f, 8, 2f);
        rig.Input.AddCamera(a, 1 << 7, 50f, 1);
        rig.Input.AddCamera(b, (1 << 8) | (1 << 2), float.PositiveInfinity, 2);
        // ToList makes a copy, so taking the cameras away can't empty the list used for
        // comparison.
        var before = rig.Input.Cameras.ToList();

        var taken = rig.Input.TakeAllCameras();
        Assert.Equal(0, rig.Input.CameraCount);
        Assert.Equal(before, taken);
        // A camera registered between taking and restoring, with other settings, must not survive:
        // restoring replaces the list and doesn't add to it.
        rig.Input.AddCamera(b, 1, 1f, 0);
        rig.Input.RestoreCameras(taken);

        Assert.Equal(before, rig.Input.Cameras);
    }

    [Fact]
    public void RegisteringACameraAgainMovesItInsteadOfDoublingIt()
    {
        var rig = new UiRig();
        var other = UiBuilder.CreateCamera(rig.Host.Scene, "Other", 5f, 7, 1f);
        rig.Input.AddCamera(other, 1 << 7, 1f, 1);
        // Place 5 is beyond the end of a list of two, so the camera goes last. It leaves its old
        // place 0, and other moves up.
        rig.Input.AddCamera(rig.MenuCamera, 3, 2f, 5);

        Assert.Equal(new[] { other, rig.MenuCamera }, rig.Input.Cameras.Select(c => c.Camera));
        // The new mask replaces the old one, so registering again updates the settings as well as
        // the order.
        Assert.Equal(3, rig.Input.GetCamera(1).LayerMask);
    }

    [Fact]
    public void ControlsOnAHiddenPanelAreNotHit()
    {
        var rig = new UiRig();
        var panel = UiBuilder.CreatePanel(rig.MenuRoot.Transform, "Panel_Main", new Vector2(854, 480), Color4.Clear);
        var button = UiBuilder.CreateButton(panel.Transform, "btn", "", new Vector2(100, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        // The point is taken before the panel is hidden, so the tap goes exactly where the button
        // was.
        var point = rig.ScreenPointOf(button);
        panel.GameObject.SetActive(false);

        rig.Host.Tap(point);

        Assert.Equal(0, clicks);
        // The button itself was not switched off, only the panel above it. That is enough to make
        // the tap a miss, unlike a disabled button, which swallows it.
        Assert.Equal(1, rig.TapsMissed);
    }
}
