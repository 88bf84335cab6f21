namespace TavlenFramework;

/// <summary>
/// Cuts the text of a JSON list into the texts of its elements without parsing them, so that a list whose
/// one element is damaged (a stray byte) can still be read element by element: only brackets, braces,
/// commas and strings are looked at.
/// </summary>
public static class JsonArrayPieces
{
    public readonly record struct Piece(string Text, int Line);

    /// <summary>The elements of the top-level list, each with the line it starts on; empty when the text is no list.</summary>
    public static List<Piece> Split(string text)
    {
        var pieces = new List<Piece>();
        int open = text.IndexOf('[');
        if (open < 0 || text[..open].Trim().Length > 0) return pieces;
        int depth = 0, start = open + 1, line = 1, startLine = 1;
        bool inString = false, escaped = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n') line++;
            if (inString)
            {
                if (escaped) escaped = false;
                else if (c == '\\') escaped = true;
                else if (c == '"') inString = false;
                continue;
            }
            switch (c)
            {
                case '"': inString = true; break;
                case '[' or '{': depth++; break;
                case ']' or '}':
                    depth--;
                    if (depth == 0) { Add(pieces, text, start, i, startLine); return pieces; }
                    break;
                case ',' when depth == 1:
                    Add(pieces, text, start, i, startLine);
                    start = i + 1;
                    startLine = line;
                    break;
            }
        }
        Add(pieces, text, start, text.Length, startLine);
        return pieces;
    }

    private static void Add(List<Piece> pieces, string text, int from, int to, int line)
    {
        string piece = text[from..to];
        // The element starts on the line of its first character, not of the comma before it.
        int lead = piece.Length - piece.TrimStart().Length;
        line += piece[..lead].Count(ch => ch == '\n');
        if (piece.Trim().Length > 0) pieces.Add(new Piece(piece.Trim(), line));
    }
}
