/*
 * Checks how PanelManager switches between panels, with slides and without. MakeMenus builds a
 * manager with two inactive panels, and the tests bring them in by name and move the host clock on
 * to watch the slide. The current panel changes as soon as BringIn is called, while positions and
 * the hiding of the old panel follow over the next frames. BringInImmediate puts a panel in place
 * with no frames in between.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

public class PanelManagerTests
{
    private static (UiRig rig, PanelManager manager, UiPanel main, UiPanel modes) MakeMenus()
    {
        var rig = new UiRig();
        var manager = UiBuilder.CreatePanelManager(rig.MenuRoot.Transform, "PanelManager_Menu");
        var main = UiBuilder.CreatePanel(manager.Transform, "Panel_MainMenu", new Vector2(854, 480), Color4.Clear);
        var modes = UiBuilder.CreatePanel(manager.Transform, "Panel_ModeSelection", new Vector2(854, 480), Color4.Clear);
        // Both panels start inactive, so one found active later was switched on by the manager.
        main.GameObject.SetActive(false);
        modes.GameObject.SetActive(false);
        return (rig, manager, main, modes);
    }

    [Fact]
    public void BringingInAPanelMakesItCurrentAtOnceAndSlidesBothPanels()
    {
        var (rig, manager, main, modes) = MakeMenus();
        manager.BringInImmediate("Panel_MainMenu");
        Assert.Same(main, manager.CurrentPanel);
        Assert.Equal(Vector3.Zero, main.Transform.LocalPosition);

        manager.BringIn("Panel_ModeSelection");

        Assert.Same(modes, manager.CurrentPanel);
        Assert.Equal("Panel_ModeSelection", manager.CurrentPanelName);
        Assert.True(modes.GameObject.ActiveSelf);
        // The new panel starts one and a half widths to the right, at 854 * 1.5 = 1281, and the
        // old one leaves to the left.
        Assert.Equal(854 * 1.5f, modes.Transform.LocalPosition.X, 3);

        rig.Host.AdvanceSeconds(0.15f);
        // The margin of 1 at each end makes sure both panels are caught on the way, not at the
        // start or the finish.
        Assert.InRange(modes.Transform.LocalPosition.X, 1f, 854 * 1.5f - 1f);
        Assert.InRange(main.Transform.LocalPosition.X, -854 * 1.5f + 1f, -1f);
        Assert.True(manager.IsTransitioning);

        rig.Host.AdvanceSeconds(0.3f);
        Assert.Equal(Vector3.Zero, modes.Transform.LocalPosition);
        Assert.False(main.GameObject.ActiveSelf);
        Assert.False(manager.IsTransitioning);
    }

    [Fact]
    public void SlidesRunWhileTheGameIsPaused()
    {
        var (rig, manager, _, modes) = MakeMenus();
        // With game time stopped, a slide that ran on scaled time would leave the panel at its
        // starting offset.
        rig.Host.Clock.TimeScale = 0f;

        manager.BringIn("Panel_ModeSelection");
        rig.Host.AdvanceSeconds(0.5f);

        Assert.Equal(Vector3.Zero, modes.Transform.LocalPosition);
    }

    [Fact]
    public void PanelNoneDismissesTheCurrentPanelAndShowsNone()
    {
        var (rig, manager, main, _) = MakeMenus();
        manager.BringInImmediate("Panel_MainMenu");

        manager.BringIn(PanelManager.NoPanel);
        rig.Host.AdvanceSeconds(0.5f);

        // With no panel up, CurrentPanel is null but the name is still a real string,
        // "Panel_None".
        Assert.Null(manager.CurrentPanel);
        Assert.Equal("Panel_None", manager.CurrentPanelName);
        Assert.False(main.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnUnknownPanelIsLoggedAndChangesNothing()
    {
        var (_, manager, main, _) = MakeMenus();
        manager.BringInImmediate("Panel_MainMenu");
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // The log event is static, so the listener is removed in finally, even if BringIn throws,
        // and does not stay on for other tests.
        Log.LineWritten += listen;
        try { manager.BringIn("Panel_Missing"); }
        finally { Log.LineWritten -= listen; }

        Assert.Same(main, manager.CurrentPanel);
        Assert.Contains("Panel not found: Panel_Missing", warnings);
    }

    [Fact]
    public void ANewBringInFinishesTheSlideUnderWayFirst()
    {
        var (rig, manager, main, modes) = MakeMenus();
        manager.BringInImmediate("Panel_MainMenu");
        manager.BringIn("Panel_ModeSelection");
        rig.Host.Step();

        // The main panel is called back one frame into its own exit. The end of the first slide
        // switches it off, so that must happen before the new slide switches it on, or it would
        // end up hidden.
        manager.BringIn("Panel_MainMenu");
        rig.Host.AdvanceSeconds(0.5f);

        Assert.Same(main, manager.CurrentPanel);
        Assert.True(main.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, main.Transform.LocalPosition);
        Assert.False(modes.GameObject.ActiveSelf);
    }

    [Fact]
    public void AButtonOnTheCurrentPanelCanBringInTheNext()
    {
        var (rig, manager, main, modes) = MakeMenus();
        var play = UiBuilder.CreateButton(main.Transform, "btn_Play", "Play", new Vector2(200, 60));
        play.Clicked += () => manager.BringIn("Panel_ModeSelection");
        manager.BringInImmediate("Panel_MainMenu");

        rig.Tap(play);

        // No time needs to pass, since BringIn changes the current panel inside the click handler
        // itself.
        Assert.Same(modes, manager.CurrentPanel);
        Assert.Empty(rig.Missed);
    }
}
