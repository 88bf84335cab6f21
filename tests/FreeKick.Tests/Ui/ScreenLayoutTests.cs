/*
 * Checks how the visible area is measured in menu units and how edge-aligned elements and panels
 * move when it differs from the 854 by 480 working area. Each test builds a rig of a given pixel
 * size, then the ScreenSize, and only then adds the align components that depend on it. A host
 * step lets those components apply their shift, so positions are read after it. Expected shifts
 * are half the difference between the visible and the working size.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Ui;

public class ScreenLayoutTests
{
    /// <summary>
    /// The height stays 480 units and the width follows the pixel aspect: 1280 x 480 / 720 =
    /// 853.33, and 2560 x 480 / 1080 = 1137.78.
    /// </summary>
    [Theory]
    [InlineData(1024, 480, 1024f, 480f)]
    [InlineData(1280, 720, 853.33f, 480f)]
    [InlineData(1024, 768, 640f, 480f)]
    [InlineData(2560, 1080, 1137.78f, 480f)]
    public void TheScreenIsMeasuredInMenuUnitsThroughTheMenuCamera(int pixelsWide, int pixelsHigh, float width, float height)
    {
        var rig = new UiRig(pixelsWide, pixelsHigh);
        var size = ModalScreensBuilder.BuildScreenSize(rig.Host.Scene, rig.MenuCamera);

        // Building the size also publishes it as the shared instance.
        Assert.Same(size, ScreenSize.Instance);
        Assert.Equal(width, size.Width, 1);
        Assert.Equal(height, size.Height, 1);
        Assert.Equal(854f, size.WorkingWidth);
        Assert.Equal(480f, size.WorkingHeight);
        Assert.True(size.IsLandscape);
    }

    [Fact]
    public void InPortraitTheLongerSideIsTheHeight()
    {
        var rig = new UiRig(480, 1024);
        var size = ModalScreensBuilder.BuildScreenSize(rig.Host.Scene, rig.MenuCamera);

        // The width is 480 x 480 / 1024 = 225 units.
        Assert.False(size.IsLandscape);
        // The menu camera is 480 units high whatever the screen, so a tall screen is narrow in units.
        Assert.Equal(225f, size.Width, 1);
        Assert.Equal(480f, size.Height, 1);
    }

    /// <summary>
    /// The screen is 1024 units wide against 854, so each side gains (1024 - 854) / 2 = 85 units
    /// and -300 becomes -385. Y is left alone.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignType.Left, -300f, -385f)]
    [InlineData(HorizontalAlignType.Right, 300f, 385f)]
    public void OnA1024WideScreenEdgeElementsMove85UnitsOut(HorizontalAlignType side, float laidOutX, float expectedX)
    {
        var rig = new UiRig(1024, 480);
        ModalScreensBuilder.BuildScreenSize(rig.Host.Scene, rig.MenuCamera);
        var element = UiBuilder.CreateObject(rig.MenuRoot.Transform, "btn_Back", new Vector3(laidOutX, 200f, 0f));

        element.AddComponent(new HorizontalAlign { _horizontalAlignType = side });
        rig.Host.Step();

        Assert.Equal(new Vector3(expectedX, 200f, 0f), element.Transform.Position);
    }

    [Fact]
    public void OnAResizeEdgeElementsFollowTheNewEdgesByTheDifferenceOnly()
    {
        var rig = new UiRig(1280, 720);
        // With this minimum aspect a window narrower than the working area keeps the 854-unit
        // width and grows in height instead of cutting the sides.
        rig.MenuCamera.MinAspect = ScreenFit.WorkingAspect;
        ModalScreensBuilder.BuildScreenSize(rig.Host.Scene, rig.MenuCamera);
        var corner = UiBuilder.CreateObject(rig.MenuRoot.Transform, "btn_Settings", new Vector3(300f, 200f, 0f));
        corner.AddComponent(new HorizontalAlign { _horizontalAlignType = HorizontalAlignType.Right });
        corner.AddComponent(new VerticalAlign { _verticalAlignType = VerticalAlignType.Top });
        rig.Host.Step();
        // 1280 by 720 is almost exactly the working aspect, so the first shift stays within the
        // half-unit tolerance.
        Assert.Equal(300f, corner.Transform.Position.X, 0.5f);

        // A square window shows the whole 854-unit width and 854 units of height: the corner goes up by 187.
        rig.Host.Screen.Width = 1000;
        rig.Host.Screen.Height = 1000;
        rig.Host.Step();
        Assert.Equal(300f, corner.Transform.Position.X, 0.5f);
        Assert.Equal(387f, corner.Transform.Position.Y, 0.5f);

        // Something else moved it meanwhile; a wide window then adds only its own shift (half of 1137.8 - 854).
        corner.Transform.Position += new Vector3(0f, -10f, 0f);
        rig.Host.Screen.Width = 2560;
        rig.Host.Screen.Height = 1080;
        rig.Host.Step();
        // X gains 141.9 from the wider view. Y loses the 187 it gained in the square window, 377 -
        // 187 = 190, so the outside move of -10 survives; recomputing from the laid-out place
        // would give 200.
        Assert.Equal(441.9f, corner.Transform.Position.X, 0.5f);
        Assert.Equal(190f, corner.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void AScreenNarrowerThanHighWarnsTooNarrow()
    {
        var rig = new UiRig(480, 1024);
        ModalScreensBuilder.BuildScreenSize(rig.Host.Scene, rig.MenuCamera);
        var warnings = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        // The log event is shared by the whole process, so the finally block takes the listener
        // off even when a step throws.
        Log.LineWritten += listen;
        try
        {
            UiBuilder.CreateObject(rig.MenuRoot.Transform, "left").AddComponent(new HorizontalAlign { _horizontalAlignType = HorizontalAlignType.Left });
            UiBuilder.CreateObject(rig.MenuRoot.Transform, "right").AddComponent(new HorizontalAlign { _horizontalAlignType = HorizontalAlignType.Right });
            rig.Host.Step();
        }
        finally { Log.LineWritten -= listen; }

        // Two elements are aligned, one per side, yet a single warning is expected in total.
        Assert.Equal(new[] { "TOO NARROW" }, warnings);
    }

    [Fact]
    public void ASlidingEdgePanelSlidesToAndFromTheShiftedPlace()
    {
        var rig = new UiRig(1024, 480);
        ModalScreensBuilder.BuildScreenSize(rig.Host.Scene, rig.MenuCamera);
        var manager = UiBuilder.CreatePanelManager(rig.MenuRoot.Transform, "PanelManager_Menu");
        var panel = UiBuilder.CreatePanel(manager.Transform, "Panel_Side", new Vector2(200, 480), Color4.Clear, new Vector3(-300f, 0f, 0f));
        panel.GameObject.AddComponent(new HorizontalTransitionAlign { _horizontalAlignType = HorizontalAlignType.Left });
        // The alignment takes effect in this step and must also rewrite the transitions, which
        // hold their own start and end positions.
        rig.Host.Step();
        Assert.Equal(-385f, panel.Transform.LocalPosition.X, 3);

        var bringIn = panel.GetTransition(UiPanel.BringInTransition).Steps[0];
        var dismiss = panel.GetTransition(UiPanel.DismissTransition).Steps[0];
        // Bringing in runs from -85 to -385 and dismissing from -385 to -685. Ends left at the
        // laid-out -300 would make the panel jump back by 85 units when shown.
        Assert.Equal(new[] { -385f + 300f, -385f }, new[] { bringIn.Start.X, bringIn.End.X });
        Assert.Equal(new[] { -385f, -385f - 300f }, new[] { dismiss.Start.X, dismiss.End.X });

        manager.BringIn("Panel_Side");
        rig.Host.AdvanceSeconds(0.5f);
        Assert.Equal(new Vector3(-385f, 0f, 0f), panel.Transform.LocalPosition);
    }
}
