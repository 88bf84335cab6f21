/*
 * Checks how a scroll list lays out its items, maps a scroll position of 0 to 1 onto the hidden
 * length, and shares pointer input with the rows inside it. MakeList supplies a rig, a vertical
 * list and its buttons, and the tests then scroll by property, drag or wheel and read back row
 * positions, clicks and missed taps. Positions are item centres, with the list's centre at the
 * origin.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

public class ScrollListTests
{
    private const float RowHeight = 50f;
    private const float Spacing = 10f;

    /// <summary>A list 200 high holding ten rows of 50 with 10 between: 590 of content, 390 of scrolling.</summary>
    private static (UiRig rig, ScrollList list, Button[] rows) MakeList(int rows = 10)
    {
        var rig = new UiRig();
        var list = UiBuilder.CreateScrollList(rig.MenuRoot.Transform, "scrollList", new Vector2(300, 200), new Vector3(0, 0, 0));
        // Spacing is set before the rows go in; ten rows have nine gaps, so the content is 10 x 50
        // + 9 x 10 = 590.
        list.Spacing = Spacing;
        var buttons = new Button[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = UiBuilder.CreateButton(rig.MenuRoot.Transform, "row_" + i, "Row " + i, new Vector2(280, RowHeight));
            list.AddItem(row.GameObject);
            buttons[i] = row;
        }
        return (rig, list, buttons);
    }

    [Fact]
    public void RowsStackFromTheTopAndTheScrollPositionMovesThemByTheRange()
    {
        var (_, list, rows) = MakeList();

        Assert.Equal(590f, list.ContentLength, 3);
        Assert.Equal(390f, list.ScrollRange, 3);
        // The view's top edge is at 100, so the first centre is at 75 and the next one 50 + 10
        // lower, at 15.
        Assert.Equal(100f - RowHeight / 2, rows[0].Transform.Position.Y, 3);
        Assert.Equal(100f - RowHeight / 2 - 60f, rows[1].Transform.Position.Y, 3);

        list.ScrollPosition = 1f;
        // The last row's bottom edge sits on the view's bottom edge.
        Assert.Equal(-100f + RowHeight / 2, rows[9].Transform.Position.Y, 3);
    }

    [Fact]
    public void RowsOutsideTheViewCannotBeTappedAndScrollingBringsThemIn()
    {
        var (rig, list, rows) = MakeList();
        int clicks = 0;
        rows[4].Clicked += () => clicks++;
        // Row 4 lies on the screen but below the list's view.
        var whereRow4Is = rig.ScreenPointOf(rows[4]);
        Assert.InRange(whereRow4Is.Y, 0f, 720f);

        rig.Host.Tap(whereRow4Is);
        Assert.Equal(0, clicks);
        // The tap falls through to the no-hit handler, so a row cut off by the view doesn't
        // swallow it.
        Assert.Equal(1, rig.TapsMissed);

        // Half of the 390 range lifts row 4 by 195, from -165 to 30, well inside the view.
        list.ScrollPosition = 0.5f;
        rig.Tap(rows[4]);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DraggingUpScrollsDownWithoutTappingTheRowUnderThePointer()
    {
        var (rig, list, rows) = MakeList();
        int clicks = 0;
        rows[1].Clicked += () => clicks++;
        var start = rig.ScreenPointOf(rows[1]);
        // 1.5 pixels per unit at 720 pixels for 480 units: 60 pixels are 40 units.
        rig.Drag(start, start + new Vector2(0, 60));

        // The content follows the pointer one to one: 40 units out of a range of 390 is about
        // 0.103.
        Assert.Equal(40f / 390f, list.ScrollPosition, 3);
        Assert.Equal(0, clicks);
        // The drag takes the press away from the row, which must not stay pressed afterwards.
        Assert.False(rows[1].IsPressed);
        Assert.Empty(rig.Missed);
    }

    [Fact]
    public void TheWheelScrollsAQuarterViewPerNotchAndStopsAtTheEnds()
    {
        var (rig, list, _) = MakeList();
        var centre = rig.ScreenPointOf(list);

        // The pointer is placed over the list before the wheel turns.
        rig.Host.Input.MovePointer(centre);
        rig.Host.Input.AddWheel(-2f);
        rig.Host.Step();
        // A quarter of the 200-unit view is 50 units, so two notches scroll 100.
        Assert.Equal(100f / 390f, list.ScrollPosition, 3);

        // Ten notches back are 500 units, far more than the 100 scrolled, so the position has to
        // stop at 0.
        rig.Host.Input.AddWheel(10f);
        rig.Host.Step();
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void ClearingDestroysTheRowsAndScrollsBackToTheStart()
    {
        var (rig, list, rows) = MakeList();
        list.ScrollPosition = 0.5f;

        list.ClearList(destroy: true);
        rig.Host.Step();

        Assert.Equal(0, list.Count);
        Assert.Equal(0f, list.ScrollPosition);
        Assert.All(rows, r => Assert.True(r.IsDestroyed));
        // With no content the range is 0, not the negative 0 - 200.
        Assert.Equal(0f, list.ScrollRange);
    }

    [Fact]
    public void AHorizontalListLaysOutLeftToRight()
    {
        var rig = new UiRig();
        var list = UiBuilder.CreateScrollList(rig.MenuRoot.Transform, "bracket", new Vector2(400, 200), orientation: ScrollOrientation.Horizontal);
        var boxes = Enumerable.Range(0, 4).Select(i => UiBuilder.CreateImage(rig.MenuRoot.Transform, "box" + i, new Vector2(150, 100), Color4.Grey)).ToArray();
        list.Spacing = 0f;
        foreach (var b in boxes) list.AddItem(b.GameObject);

        Assert.Equal(-200f + 75f, boxes[0].Transform.Position.X, 3);
        list.ScrollPosition = 1f;
        // Four boxes of 150 make 600 units in a view of 400. The last centre starts at 325 and
        // moves left by the range of 200, to 125.
        Assert.Equal(200f - 75f, boxes[3].Transform.Position.X, 3);
    }
}
