/*
 * Checks that text is broken into lines no wider than a limit, using a measure that makes width
 * equal to the character count.
 */
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Ui;

public class TextWrapTests
{
    // A monospaced "font": every character is 1 wide.
    private static float Measure(string s) => s.Length;

    /// <summary>
    /// "Are you sure" is exactly 12 and still fits. A word longer than the line is cut, and its
    /// rest, "stic", shares a line with the next word. A width of 0 turns wrapping off, and empty
    /// text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Are you sure you want to leave the cup", 12f, new[] { "Are you sure", "you want to", "leave the", "cup" })]
    [InlineData("one\ntwo words", 20f, new[] { "one", "two words" })]
    [InlineData("Supercalifragilistic ok", 8f, new[] { "Supercal", "ifragili", "stic ok" })]
    [InlineData("no wrap at all here", 0f, new[] { "no wrap at all here" })]
    [InlineData("", 10f, new[] { "" })]
    public void LinesBreakAtWordsAndNeverExceedTheWidth(string text, float width, string[] expected)
    {
        var lines = TextWrap.Wrap(text, width, Measure);

        Assert.Equal(expected, lines);
        if (width > 0) Assert.All(lines, l => Assert.True(l.Length <= width));
    }
}
