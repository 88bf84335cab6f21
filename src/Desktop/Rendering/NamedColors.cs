/*
 * Turns a colour written as text into a Color4, trying a fixed table of names first and
 * hexadecimal digits second; the table is filled once and only read afterwards.
 */
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The colour names that texture names may use ("kit:red/white"): football's usual kit colours,
/// or any "#RRGGBB".
/// </summary>
public static class NamedColors
{
    /// <summary>
    /// Case is ignored, so "Navy" and "navy" share an entry; a name repeated here would silently
    /// replace the earlier colour, not throw.
    /// </summary>
    private static readonly Dictionary<string, Color4> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color4.FromHex("#F4F4F0"),
        ["black"] = Color4.FromHex("#1A1A1C"),
        ["red"] = Color4.FromHex("#D01E2A"),
        ["maroon"] = Color4.FromHex("#7A1F2B"),
        ["claret"] = Color4.FromHex("#8B1E3F"),
        ["orange"] = Color4.FromHex("#F07A1A"),
        ["yellow"] = Color4.FromHex("#F6D02F"),
        ["gold"] = Color4.FromHex("#D4A21F"),
        ["green"] = Color4.FromHex("#1E8C45"),
        ["darkgreen"] = Color4.FromHex("#0F5A2C"),
        ["sky"] = Color4.FromHex("#7CC2EC"),
        ["blue"] = Color4.FromHex("#1F4FB8"),
        ["navy"] = Color4.FromHex("#14214D"),
        ["purple"] = Color4.FromHex("#5B2A86"),
        ["pink"] = Color4.FromHex("#EE8FB4"),
        ["grey"] = Color4.FromHex("#8A8D93"),
        ["silver"] = Color4.FromHex("#C4C8CE"),
        ["brown"] = Color4.FromHex("#6B4423"),
    };

    /// <summary>
    /// Hex forms that TryParse accepts are not listed.
    /// </summary>
    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>The colour of a name or "#RRGGBB"; false when it is neither.</summary>
    public static bool TryParse(string text, out Color4 colour)
    {
        colour = Color4.White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        // A miss overwrites colour with its default, so callers may use it only when the result is
        // true.
        if (Table.TryGetValue(text, out colour)) return true;
        // Eight digits pass as well as six; "#12G456" stops at the G and never reaches FromHex.
        if (text.StartsWith('#') && (text.Length == 7 || text.Length == 9) && text.Skip(1).All(Uri.IsHexDigit))
        {
            colour = Color4.FromHex(text);
            return true;
        }
        return false;
    }
}
