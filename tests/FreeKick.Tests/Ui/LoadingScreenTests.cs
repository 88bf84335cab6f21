/*
 * Checks the loading screen's progress bar, its delayed hiding, its hold on the input and its
 * single instance. Each test makes a Fixture, which builds the screen on a UiRig and runs one
 * frame before Show is called. Show swaps the input's camera list for the screen's own camera, and
 * Hide, or the end of Complete, restores it. Tests move the host clock on and read the bar,
 * IsShown and the camera list.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Ui;

public class LoadingScreenTests
{
    private sealed class Fixture
    {
        public readonly UiRig Rig = new();
        public readonly LoadingScript Loading;

        public Fixture()
        {
            Loading = ModalScreensBuilder.BuildLoadingScreen(Rig.Host.Scene, Rig.Input);
            Rig.Host.Step();
        }
    }

    [Fact]
    public void TheBarStartsJustBelowZeroAndCreepsTowardsFull()
    {
        var f = new Fixture();
        Assert.Same(f.Loading, LoadingScript.Instance);
        Assert.False(f.Loading.IsShown);

        f.Loading.Show("Searching for opponents");

        // The inner value starts below zero while the bar widget shows 0, so the bar stays empty
        // for the first moments.
        Assert.Equal(-0.0544f, f.Loading.BarValue, 3);
        Assert.Equal(0f, f.Loading._pb_Bar.Value);
        Assert.Equal("Searching for opponents", f.Loading._lbl.Text);
        f.Rig.Host.AdvanceSeconds(1f);
        // Progress slows down: about 0.38 is gained in the first second, but only 0.28 in the next
        // two.
        Assert.Equal(0.33f, f.Loading.BarValue, 2);
        f.Rig.Host.AdvanceSeconds(2f);
        Assert.Equal(0.61f, f.Loading.BarValue, 2);
        Assert.Equal(f.Loading.BarValue, f.Loading._pb_Bar.Value);
    }

    [Fact]
    public void AfterCompleteTheBarIsFullUntilTheScreenHidesASecondLater()
    {
        var f = new Fixture();
        f.Loading.Show(null);
        f.Rig.Host.AdvanceSeconds(0.5f);
        int calls = 0;
        var values = new List<float>();

        f.Loading.Complete(() => calls++);
        while (f.Loading.IsShown)
        {
            f.Rig.Host.Step();
            // A value is kept only if the screen is still up after the step, because hiding sets
            // the bar back to 0.
            if (f.Loading.IsShown) values.Add(f.Loading._pb_Bar.Value);
        }

        Assert.Equal(1, calls);
        Assert.All(values, v => Assert.Equal(1f, v));
        // Some 60 frames at full make up the second between Complete and hiding.
        Assert.InRange(values.Count, 58, 61);
        Assert.Equal(0f, f.Loading._pb_Bar.Value);
    }

    [Fact]
    public void TheScreenTakesTheInputWhileUpAndGivesItBackInOrder()
    {
        var f = new Fixture();
        var other = UiBuilder.CreateCamera(f.Rig.Host.Scene, "Other", 5f, 9, 1f);
        f.Rig.Input.AddCamera(other, 1 << 9, 12f, 1);
        var before = f.Rig.Input.Cameras.ToList();
        var button = UiBuilder.CreateButton(f.Rig.MenuRoot.Transform, "btn", "", new Vector2(800, 400));
        int clicks = 0;
        button.Clicked += () => clicks++;

        f.Loading.Show("Wait");
        Assert.Equal(new UiCameraSettings(f.Loading._camera, LoadingScript.LoadingLayerMask, float.PositiveInfinity), Assert.Single(f.Rig.Input.Cameras));
        // The same tap is repeated after Hide and then counts, so the zero here comes from the
        // lock and not from a tap that missed the button.
        f.Rig.Tap(button);
        Assert.Equal(0, clicks);

        f.Loading.Hide();
        Assert.Equal(before, f.Rig.Input.Cameras);
        f.Rig.Tap(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ShowingTwiceKeepsTheSavedCamerasAndASecondHideLeavesAPopupsLockAlone()
    {
        var f = new Fixture();
        var before = f.Rig.Input.Cameras.ToList();
        var popup = ModalScreensBuilder.BuildPopup(f.Rig.Host.Scene, f.Rig.Input);
        f.Rig.Host.Step();

        f.Loading.Show("one");
        // The second Show finds the input already locked. If it saved that list, Hide would give
        // back the loading camera instead of the former ones.
        f.Loading.Show("two");
        f.Loading.Hide();
        Assert.Equal(before, f.Rig.Input.Cameras);

        popup.EnqueueShow(new PopupItem("Error", "No server", StringsKeys.Button_Ok, () => { }, null));
        // The screen is already hidden, so this call must restore nothing, or it would break the
        // lock the popup has just taken.
        f.Loading.Hide();
        Assert.Equal(popup._camera.GameObject.GetComponent<Camera>(), Assert.Single(f.Rig.Input.Cameras).Camera);
    }

    [Fact]
    public void ACallbackThatFailsStillHidesTheScreen()
    {
        var f = new Fixture();
        var before = f.Rig.Input.Cameras.ToList();
        f.Loading.Show("x");

        f.Loading.Complete(() => throw new InvalidOperationException("no opponents"));
        // Runs past the one-second wait, so the callback has thrown by now. The exception must not
        // come out of the host, and the cameras must still be restored.
        f.Rig.Host.AdvanceSeconds(1.2f);

        Assert.False(f.Loading.IsShown);
        Assert.Equal(before, f.Rig.Input.Cameras);
    }

    [Fact]
    public void ASecondLoadingScreenRemovesItselfAndLeavesTheFirstInCharge()
    {
        var f = new Fixture();

        var second = ModalScreensBuilder.BuildLoadingScreen(f.Rig.Host.Scene, f.Rig.Input);
        // The extra screen is gone after this frame, and Instance still points to the first.
        f.Rig.Host.Step();

        Assert.Same(f.Loading, LoadingScript.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(f.Loading.IsDestroyed);
    }
}
