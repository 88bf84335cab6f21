/*
 * Reads from a font's bytes which codepoints lead to a glyph. Read finds the cmap table in the
 * file's directory, ReadCmap walks its subtables, and the two format readers add to one shared
 * set, so a character counts if any subtable has it. Numbers are big-endian, and nothing checks
 * the offsets beforehand: a damaged file ends in an exception from slicing.
 */
using System.Buffers.Binary;

namespace FreeKick.Desktop.Tests.Ui;

/// <summary>
/// The characters a TrueType file has glyphs for, read from its 'cmap' table (the Unicode subtables of
/// formats 4 and 12), to check a font against the texts it must draw.
/// </summary>
public static class FontCharacterMap
{
    public static HashSet<int> Read(byte[] data)
    {
        var font = data.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            if (System.Text.Encoding.ASCII.GetString(entry[..4]) != "cmap") continue;
            // The slice starts at the table itself, because the subtable offsets inside it count
            // from there.
            return ReadCmap(font[(int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..])..]);
        }
        throw new InvalidDataException("no cmap table");
    }

    private static HashSet<int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var codepoints = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        for (int i = 0; i < subtables; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            if (platform != 0 && platform != 3) continue; // Unicode or Windows
            var table = cmap[(int)BinaryPrimitives.ReadUInt32BigEndian(record[4..])..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(table);
            if (format == 4) ReadFormat4(table, codepoints);
            else if (format == 12) ReadFormat12(table, codepoints);
        }
        return codepoints;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, HashSet<int> codepoints)
    {
        int segments = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        // Four parallel arrays follow each other, with one unused word after the ends. With 2
        // segments they start at 14, 20, 24 and 28.
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(table[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(table[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(offsets + 2 * s)..]);
            // 0xFFFF closes the segment list and is no character. As c is an int, it can pass an
            // end of 0xFFFF without wrapping round.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own place in the array. With offsets = 28,
                    // s = 1, rangeOffset = 4 and c three past start, the glyph is read at 28 + 2 +
                    // 4 + 6 = 40.
                    int at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(table[at..]);
                    // Zero means no glyph and must stay zero; adding delta would make a missing
                    // character look present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, HashSet<int> codepoints)
    {
        long groups = BinaryPrimitives.ReadUInt32BigEndian(table[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = table.Slice(16 + 12 * g, 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group);
            long end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            // Each codepoint of a group is taken as present; the group's glyph number is not read.
            for (long c = start; c <= end; c++) codepoints.Add((int)c);
        }
    }
}
