using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;

namespace FreeKick.Desktop.Ui;

/// <summary>
/// A sanity check of a TrueType or OpenType file before the font rasteriser reads it: the rasteriser trusts
/// the file and can crash the game on a damaged one. Checks the header, that the table directory and every
/// table lie inside the file, and that the tables the rasteriser needs are there.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx" };

    public static bool LooksLikeFont(string path, [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return false;
        }
        return LooksLikeFont(data, out problem);
    }

    public static bool LooksLikeFont(ReadOnlySpan<byte> data, [NotNullWhen(false)] out string? problem)
    {
        problem = null;
        if (data.Length < 12) { problem = "too short"; return false; }
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        bool known = version == 0x00010000 || version == 0x74727565 /* true */ || version == 0x4F54544F /* OTTO */;
        if (!known) { problem = "not a TrueType or OpenType file"; return false; }

        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || 12 + 16L * tableCount > data.Length) { problem = "broken table directory"; return false; }

        var names = new HashSet<string>();
        for (int i = 0; i < tableCount; i++)
        {
            var entry = data.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > data.Length) { problem = $"table '{tag}' lies outside the file"; return false; }
            names.Add(tag);
        }
        foreach (var table in RequiredTables)
            if (!names.Contains(table)) { problem = $"no '{table}' table"; return false; }
        if (!(names.Contains("glyf") && names.Contains("loca")) && !names.Contains("CFF "))
        {
            problem = "no glyph outlines";
            return false;
        }
        return true;
    }
}
