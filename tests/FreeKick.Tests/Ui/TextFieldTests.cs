/*
 * Checks how a text field gains and loses the focus, edits at its caret and reports the result.
 * The fixture pairs the field with a button elsewhere on the screen and records submitted and
 * ended edits in separate lists, which lets tests tell Enter apart from other ways of leaving. A
 * test taps the field before typing, because text sent without the focus is lost.
 */
using System.Numerics;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

public class TextFieldTests
{
    private sealed class Fixture
    {
        public readonly UiRig Rig = new();
        public readonly TextField Field;
        public readonly Button Elsewhere;
        public readonly List<string> Submitted = new();
        public readonly List<string> Ended = new();

        public Fixture()
        {
            Field = UiBuilder.CreateTextField(Rig.MenuRoot.Transform, "txt_Name", new Vector2(300, 50), new Vector3(0, 100, 0), "Your name");
            Elsewhere = UiBuilder.CreateButton(Rig.MenuRoot.Transform, "btn_Ok", "OK", new Vector2(100, 50), new Vector3(0, -100, 0));
            Field.Submitted += Submitted.Add;
            Field.EditEnded += Ended.Add;
        }
    }

    [Fact]
    public void TypingGoesInOnlyWhileTheFieldHasTheFocus()
    {
        var f = new Fixture();
        f.Rig.Type("lost");
        // The "Your name" passed at creation doesn't count as text either.
        Assert.Equal("", f.Field.Text);

        f.Rig.Tap(f.Field);
        Assert.True(f.Field.IsFocused);
        Assert.Same(f.Field, f.Rig.Input.FocusedField);
        f.Rig.Type("Top Keeper");

        Assert.Equal("Top Keeper", f.Field.Text);
        // The caret follows the typing and ends up after the tenth character.
        Assert.Equal(10, f.Field.CaretPosition);
        Assert.Empty(f.Rig.Missed);
    }

    [Fact]
    public void BackspaceTakesOutTheCharacterBeforeTheCaret()
    {
        var f = new Fixture();
        f.Field.Text = "Striker";
        f.Rig.Tap(f.Field);
        f.Rig.PressBackspace();
        // The tap left the caret at the end of the text, so the last letter goes.
        Assert.Equal("Strike", f.Field.Text);

        f.Field.CaretPosition = 0;
        // With the caret at 0 there is nothing before it, and backspace changes nothing.
        f.Rig.PressBackspace();
        Assert.Equal("Strike", f.Field.Text);
        f.Field.CaretPosition = 1;
        f.Rig.Type("-");
        Assert.Equal("S-trike", f.Field.Text);
        // The insertion went in at 1 and moved the caret past itself.
        Assert.Equal(2, f.Field.CaretPosition);
    }

    [Fact]
    public void EnterSubmitsAndEndsTheEditEachWithTheText()
    {
        var f = new Fixture();
        f.Rig.Tap(f.Field);
        f.Rig.Type("Striker-7_b");

        f.Rig.PressEnter();

        Assert.Equal(new[] { "Striker-7_b" }, f.Submitted);
        Assert.Equal(new[] { "Striker-7_b" }, f.Ended);
        Assert.False(f.Field.IsFocused);
        f.Rig.Type("x");
        Assert.Equal("Striker-7_b", f.Field.Text);
    }

    [Fact]
    public void APressElsewhereEndsTheEditWithoutSubmitting()
    {
        var f = new Fixture();
        int okClicks = 0;
        f.Elsewhere.Clicked += () => okClicks++;
        f.Rig.Tap(f.Field);
        f.Rig.Type("Ana");

        f.Rig.Tap(f.Elsewhere);

        Assert.Empty(f.Submitted);
        Assert.Equal(new[] { "Ana" }, f.Ended);
        // The press that ends the edit is not used up by it: the button still gets its click.
        Assert.Equal(1, okClicks);
        Assert.False(f.Field.IsFocused);
    }

    [Fact]
    public void SwitchingTheFieldOffWhileFocusedEndsTheEdit()
    {
        var f = new Fixture();
        f.Rig.Tap(f.Field);
        f.Rig.Type("Bo");

        f.Field.GameObject.SetActive(false);
        // The edit has ended by the time this frame is over, with no pointer or key involved.
        f.Rig.Host.Step();

        Assert.Equal(new[] { "Bo" }, f.Ended);
        Assert.Null(f.Rig.Input.FocusedField);
    }

    [Fact]
    public void TheLengthLimitHoldsAndControlCharactersAreDropped()
    {
        var f = new Fixture();
        f.Field.MaxLength = 5;
        f.Rig.Tap(f.Field);

        f.Rig.Type("ab\tc\u0007défgh");

        // Tab and bell are dropped before the limit is applied. If they counted, the five places
        // would be used up after "abc".
        Assert.Equal("abcdé", f.Field.Text);
    }
}
