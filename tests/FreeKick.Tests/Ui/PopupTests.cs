/*
 * Checks the popup's queue, its states, its hold on the input and its timing. A popup goes from
 * Opening to Show, a button press moves it to Closing, and then the next one opens or the state
 * becomes Hide. The button's action runs at the press and the closed action when closing ends, and
 * the Fixture's Log records both in order. EnqueueShow takes over the input cameras at once, and
 * the press gives them back. Tests build a Fixture, enqueue items, and use its wait helpers to
 * reach the next state.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Ui;

public class PopupTests
{
    private sealed class Fixture
    {
        public readonly UiRig Rig = new();
        public readonly PopupScript Popup;
        public readonly Camera PopupCamera;
        public readonly List<string> Log = new();

        public Fixture()
        {
            Popup = ModalScreensBuilder.BuildPopup(Rig.Host.Scene, Rig.Input);
            // The script's _camera field is not the Camera component itself, which taps and camera
            // comparisons need, so it is fetched from the object.
            PopupCamera = Popup._camera.GameObject.GetComponent<Camera>();
            Rig.Host.Step();
        }

        /// <summary>
        /// Logs "name ok" at the press and "name closed" once the popup has closed. The extra
        /// action runs inside the press, after the ok entry, and may be null.
        /// </summary>
        public PopupItem OneButton(string name, Action extra = null) =>
            new(name + " title", name + " text", StringsKeys.Button_Ok, () => { Log.Add(name + " ok"); extra?.Invoke(); }, () => Log.Add(name + " closed"));

        /// <summary>
        /// Fails the test if the popup does not reach Show within the limit, so a stuck popup
        /// cannot hang it.
        /// </summary>
        public void WaitUntilShown() => Assert.True(Rig.Host.AdvanceUntil(() => Popup.State == PopupState.Show, 200));

        /// <summary>
        /// Closing can lead to Opening, when another popup follows, or to Hide, so callers check
        /// which of them came.
        /// </summary>
        public void WaitUntilNotClosing() => Assert.True(Rig.Host.AdvanceUntil(() => Popup.State != PopupState.Closing, 200));

        public void TapCenter() => Rig.Tap(Popup._btn_Center, PopupCamera);
    }

    [Fact]
    public void ThreePopupsRaisedAtOnceComeOneAfterTheOtherEachClosedActionRunning()
    {
        var f = new Fixture();
        foreach (var name in new[] { "first", "second", "third" }) f.Popup.EnqueueShow(f.OneButton(name));
        Assert.Equal(PopupState.Opening, f.Popup.State);
        // The first popup starts opening at once and leaves the queue, so three raised popups
        // count as 2 waiting.
        Assert.Equal(2, f.Popup.QueuedCount);

        foreach (var name in new[] { "first", "second", "third" })
        {
            f.WaitUntilShown();
            Assert.Equal(name + " title", f.Popup._lbl_Title.Text);
            Assert.Equal(name + " text", f.Popup._lbl_Content.Text);
            f.TapCenter();
            Assert.Equal(name + " ok", f.Log[^1]);
            Assert.Equal(PopupState.Closing, f.Popup.State);
            f.WaitUntilNotClosing();
            // The closed entry appears only now: right after the tap the last entry was still the
            // ok one.
            Assert.Equal(name + " closed", f.Log[^1]);
        }

        Assert.Equal(new[] { "first ok", "first closed", "second ok", "second closed", "third ok", "third closed" }, f.Log);
        Assert.Equal(PopupState.Hide, f.Popup.State);
        Assert.False(f.Popup.Transform.Parent.GameObject.ActiveSelf);
    }

    [Fact]
    public void APopupRaisedFromAButtonOfThePopupOnScreenComesAfterItHasClosed()
    {
        var f = new Fixture();
        // The second popup is raised from within the first one's button action, while the first is
        // still on screen.
        f.Popup.EnqueueShow(f.OneButton("quit", extra: () => f.Popup.EnqueueShow(f.OneButton("sure"))));
        f.WaitUntilShown();

        f.TapCenter();
        Assert.Equal(PopupState.Closing, f.Popup.State);
        // The new popup waits in the queue and must not overwrite the text of the one that is
        // closing.
        Assert.Equal("quit title", f.Popup._lbl_Title.Text);
        Assert.Equal(1, f.Popup.QueuedCount);

        f.WaitUntilNotClosing();
        Assert.Equal(new[] { "quit ok", "quit closed" }, f.Log);
        Assert.Equal(PopupState.Opening, f.Popup.State);
        Assert.Equal("sure title", f.Popup._lbl_Title.Text);
    }

    [Fact]
    public void APopupRaisedByAClosedActionIsShownAndTheQueueWaitsForIt()
    {
        var f = new Fixture();
        var menuCameras = f.Rig.Input.Cameras.ToList();
        // This item logs nothing itself, so the Log holds only the entries of the two popups that
        // follow.
        f.Popup.EnqueueShow(new PopupItem("a", "", StringsKeys.Button_Ok, () => { }, () => f.Popup.EnqueueShow(f.OneButton("fromClosed"))));
        f.Popup.EnqueueShow(f.OneButton("queued"));
        f.WaitUntilShown();

        f.TapCenter();
        f.WaitUntilNotClosing();
        // The popup raised by the closed action goes ahead of the one queued earlier, which is
        // still counted as waiting.
        Assert.Equal("fromClosed title", f.Popup._lbl_Title.Text);
        Assert.Equal(1, f.Popup.QueuedCount);

        f.WaitUntilShown();
        f.TapCenter();
        f.WaitUntilNotClosing();
        Assert.Equal("queued title", f.Popup._lbl_Title.Text);
        f.WaitUntilShown();
        f.TapCenter();
        f.WaitUntilNotClosing();

        Assert.Equal(new[] { "fromClosed ok", "fromClosed closed", "queued ok", "queued closed" }, f.Log);
        // After three popups in a row the menu cameras are back, so no popup's lock was saved as
        // the list to restore.
        Assert.Equal(menuCameras, f.Rig.Input.Cameras);
    }

    [Fact]
    public void WhileUpThePopupTakesTheInputAndGivesItBackInItsFormerOrderAndMasks()
    {
        var f = new Fixture();
        var hud = UiBuilder.CreateCamera(f.Rig.Host.Scene, "HUDCamera", 5f, 8, 20f);
        // The camera gets a mask of two layers, 8 and 9, so the comparison at the end would notice
        // a mask that came back changed.
        f.Rig.Input.AddCamera(hud, (1 << 8) | (1 << 9), 40f, 0);
        var before = f.Rig.Input.Cameras.ToList();
        var menuButton = UiBuilder.CreateButton(f.Rig.MenuRoot.Transform, "btn_Menu", "", new Vector2(800, 400));
        int menuClicks = 0;
        menuButton.Clicked += () => menuClicks++;

        f.Popup.EnqueueShow(f.OneButton("info"));
        var settings = Assert.Single(f.Rig.Input.Cameras);
        Assert.Equal(new UiCameraSettings(f.PopupCamera, PopupScript.PopupLayerMask, float.PositiveInfinity), settings);
        f.WaitUntilShown();
        f.Rig.Host.Tap(new Vector2(30, 30));
        Assert.Equal(0, menuClicks);
        // The tap must not reach the menu, and it must not be reported as missed either.
        Assert.Empty(f.Rig.Missed);

        f.TapCenter();
        // The cameras return at the press, before the closing movement has ended.
        Assert.Equal(before, f.Rig.Input.Cameras);
        f.WaitUntilNotClosing();
        f.Rig.Tap(menuButton);
        Assert.Equal(1, menuClicks);
    }

    [Fact]
    public void PressesOutsideTheShownStateAreIgnored()
    {
        var f = new Fixture();
        f.Popup.EnqueueShow(f.OneButton("once"));
        // A press during Opening neither runs the action nor changes the state.
        f.Popup.CenterClick();
        Assert.Equal(PopupState.Opening, f.Popup.State);

        f.WaitUntilShown();
        f.Popup.CenterClick();
        // The first press has already started the closing, so this one and the one a frame later
        // must not run the action again.
        f.Popup.CenterClick();
        f.Rig.Host.Step();
        f.Popup.CenterClick();

        Assert.Equal(new[] { "once ok" }, f.Log);
    }

    [Fact]
    public void OnlyTheButtonsWithAnActionAreShown()
    {
        var f = new Fixture();
        // This item has a left and a right action but no centre one, so the centre button has to
        // stay hidden.
        f.Popup.EnqueueShow(new PopupItem("Are you sure?", "Leave the cup?", StringsKeys.Text_Yes, () => f.Log.Add("yes"), StringsKeys.Text_No, () => f.Log.Add("no"), null));

        Assert.True(f.Popup._btn_Left.GameObject.ActiveSelf);
        Assert.False(f.Popup._btn_Center.GameObject.ActiveSelf);
        Assert.True(f.Popup._btn_Right.GameObject.ActiveSelf);
        Assert.Equal(Strings.Get(StringsKeys.Text_Yes), f.Popup._lbl_Left.Text);
        Assert.Equal(Strings.Get(StringsKeys.Text_No), f.Popup._lbl_Right.Text);

        f.WaitUntilShown();
        f.Rig.Tap(f.Popup._btn_Right, f.PopupCamera);
        Assert.Equal(new[] { "no" }, f.Log);
    }

    [Fact]
    public void OnlyTheLabelsOfButtonsWithAnActionAreLookedUp()
    {
        // Buttons that are not shown have no label at all (a key without a text would show its name).
        Strings.UseResourceText("{\"strings\": {\"Text_Yes\": {\"English\": \"Yes\"}}}");
        // The texts are shared by all tests, so finally resets them even when an assertion fails.
        try
        {
            // Only the centre has an action. Left and right have keys but null actions, so their
            // labels must be null, not the key names.
            var item = new PopupItem("t", "c", StringsKeys.Text_No, null, StringsKeys.Text_Yes, () => { }, StringsKeys.Text_Cancel, null, null);

            Assert.Null(item.LeftLabel);
            Assert.Equal("Yes", item.CenterLabel);
            Assert.Null(item.RightLabel);
            // With an action but no text for its key, the label falls back to the key's name.
            Assert.Equal("Text_No", new PopupItem("t", "c", StringsKeys.Text_No, () => { }, null).CenterLabel);
        }
        finally { Strings.Reset(); }
    }

    [Fact]
    public void ThePopupOpensInAboutPointFourFourSecondsAndClosesInAboutHalfASecond()
    {
        var f = new Fixture();
        f.Popup.EnqueueShow(f.OneButton("timed"));
        float start = f.Rig.Host.Clock.Time;
        f.WaitUntilShown();
        float opening = f.Rig.Host.Clock.Time - start;

        // The click is called directly, so the start time is read right at the press.
        f.Popup.CenterClick();
        start = f.Rig.Host.Clock.Time;
        f.WaitUntilNotClosing();
        float closing = f.Rig.Host.Clock.Time - start;

        // Both ranges allow 0.04 s either way, around 0.44 s for opening and 0.50 s for closing.
        Assert.InRange(opening, 0.40f, 0.48f);
        Assert.InRange(closing, 0.46f, 0.54f);
        Assert.Equal(new Vector3(0, -15, -10), f.Popup._camera.LocalPosition);
    }

    [Fact]
    public void ThePopupMovesWhileTheGameIsPausedAndTheFadeStandsStill()
    {
        var f = new Fixture();
        var fade = ModalScreensBuilder.BuildSceneFade(f.Rig.Host.Scene);
        f.Rig.Host.AdvanceSeconds(2f);
        fade.HandleonPlayEnd(false);
        f.Rig.Host.Step();
        var alphaWhenPaused = fade.sprite.Color.A;
        // Makes sure the fade is caught part of the way; at either end it would stand still even
        // without the pause.
        Assert.InRange(alphaWhenPaused, 0.01f, 0.9f);
        f.Rig.Host.Clock.TimeScale = 0f;

        f.Popup.EnqueueShow(f.OneButton("paused"));
        // Game time does not move at a time scale of 0, so the opening is measured in real time.
        float realStart = f.Rig.Host.Clock.RealtimeSinceStartup;
        f.WaitUntilShown();
        float realTaken = f.Rig.Host.Clock.RealtimeSinceStartup - realStart;

        // At a frame time of 0 the popup steps by the physics step, 0.02 s a frame: 22 frames.
        Assert.InRange(realTaken, 0.3f, 0.45f);
        // The alpha is unchanged while IsFading is still true, so the fade is held by the pause
        // and has not ended.
        Assert.Equal(alphaWhenPaused, fade.sprite.Color.A);
        Assert.True(fade.IsFading);
    }
}
