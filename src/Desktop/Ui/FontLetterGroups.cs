namespace FreeKick.Desktop.Ui;

/// <summary>
/// The letters the interface's faces can hold, in groups that are rasterised together: ASCII, Latin-1, the rest
/// of the Latin letters, Greek, Cyrillic, and the typographic signs. A face starts with the groups its texts need
/// and takes another group whole when a text needs one of its letters, so a language switch or a name costs one
/// rebuild per group rather than one per letter.
/// </summary>
public static class FontLetterGroups
{
    /// <summary>The group mask of plain ASCII: every face has it.</summary>
    public const int Ascii = 1;

    /// <summary>Every group: the letters a face held when all were rasterised at once.</summary>
    public const int All = (1 << GroupCount) - 1;

    private const int GroupCount = 6;
    private const int LastCodepoint = 0x2122;

    private static readonly sbyte[] GroupOf = BuildTable();
    private static readonly int[][] Letters = BuildLetters();

    /// <summary>The mask of the groups whose letters this text uses; letters no face holds are left out.</summary>
    public static int Needed(string? text)
    {
        int mask = 0;
        if (text == null) return mask;
        foreach (char c in text)
        {
            if (c > LastCodepoint) continue;
            int group = GroupOf[c];
            if (group >= 0) mask |= 1 << group;
        }
        return mask;
    }

    /// <summary>The codepoints of the groups in this mask, in the order the full face lists them.</summary>
    public static int[] Codepoints(int mask)
    {
        var list = new List<int>();
        for (int group = 0; group < GroupCount; group++)
            if ((mask & (1 << group)) != 0) list.AddRange(Letters[group]);
        return list.ToArray();
    }

    private static int[][] BuildLetters()
    {
        static int[] Range(params (int from, int to)[] ranges) =>
            ranges.SelectMany(r => Enumerable.Range(r.from, r.to - r.from + 1)).ToArray();
        return new[]
        {
            Range((0x20, 0x7E)),                   // ASCII
            Range((0xA0, 0xFF)),                   // Latin-1
            Range((0x100, 0x17F), (0x218, 0x21B)), // Latin Extended-A, the Romanian comma letters
            Range((0x391, 0x3C9)),                 // Greek
            Range((0x400, 0x45F)),                 // Cyrillic
            new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x2122 },
        };
    }

    private static sbyte[] BuildTable()
    {
        var table = new sbyte[LastCodepoint + 1];
        Array.Fill(table, (sbyte)-1);
        var letters = BuildLetters();
        for (int group = 0; group < letters.Length; group++)
            foreach (int c in letters[group]) table[c] = (sbyte)group;
        return table;
    }
}
