/*
 * Runs the UI test scene on a headless host in one continuous sequence, each stage starting from
 * the state the last one left: open the popup, tap the menu beneath it, close the popup, then use
 * the list and the name field.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Ui;

public class UiTestSceneTests
{
    /// <summary>
    /// Pass the camera that shows the widget, as popup and menu widgets are projected through
    /// different ones.
    /// </summary>
    private static Vector2 At(UiWidget widget, Camera camera)
    {
        var p = camera.WorldToScreenPoint(widget.WorldCenter);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void ThePopupOverTheMenuTakesItsTapsAndTheMenuWorksOnceItHasGone()
    {
        GlobalState.ResetAll();
        Log.EchoToConsole = false;
        var host = new HeadlessHost(1280, 720);
        var scene = UiTestScene.Build(host);
        host.Step();
        var play = host.Scene.Find("btn_Play").GetComponent<Button>();
        var popupCamera = scene.Popup._camera.GameObject.GetComponent<Camera>();

        host.Tap(At(play, scene.MenuCamera));
        Assert.True(host.AdvanceUntil(() => scene.Popup.State == PopupState.Show, 120));
        // The same tap at the end lets the field take text, so here only the open popup can
        // account for the missing focus.
        host.Tap(At(scene.NameField, scene.MenuCamera));
        Assert.False(scene.NameField.IsFocused);

        host.Tap(At(scene.Popup._btn_Right, popupCamera));
        Assert.Equal("Staying in the cup", scene.Status.Text);
        Assert.True(host.AdvanceUntil(() => scene.Popup.State == PopupState.Hide, 120));

        // Scroll before projecting the last item's button, because the tap point comes from where
        // the button is at that moment.
        scene.List.ScrollPosition = 1f;
        var lastPick = scene.List.Items[^1].Transform.Find("button").GameObject.GetComponent<Button>();
        host.Tap(At(lastPick, scene.MenuCamera));
        Assert.Equal("Picked Sverige – Göteborg", scene.Status.Text);

        host.Tap(At(scene.NameField, scene.MenuCamera));
        host.TypeText("Ana");
        host.Input.PressEnter();
        host.Step();
        Assert.Equal("Submitted: Ana", scene.Status.Text);
    }
}
