using System.Text;

namespace FreeKick.Engine.Ui;

/// <summary>
/// Breaks a text into lines no wider than a width, by words, as measured by the caller's font. Line breaks in
/// the text are kept; a word wider than the whole width is broken between characters.
/// </summary>
public static class TextWrap
{
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f) { lines.Add(paragraph); continue; }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth) { line.Clear().Append(candidate); continue; }
            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            if (measure(word) <= maxWidth) { line.Append(word); continue; }
            // A word wider than the line: as many characters per line as fit, at least one.
            foreach (char c in word)
            {
                if (line.Length > 0 && measure(line.ToString() + c) > maxWidth)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                line.Append(c);
            }
        }
        lines.Add(line.ToString());
    }
}
