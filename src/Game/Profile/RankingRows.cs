using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Profile;

/// <summary>
/// Reads the rows of a published ranking list into the view's rows: a player's name, a country (its name
/// in the game's language) or a device, with the flag, and the mode's numbers. Rows of another shape are left out.
/// </summary>
public static class RankingRows
{
    public static List<RankingEntry> From(JsonArray? rows, Player.Type type, Player.Mode mode)
    {
        var entries = new List<RankingEntry>();
        if (rows == null) return entries;
        foreach (var node in rows)
        {
            if (node is not JsonObject row) continue;
            int flag = Whole(row["Flag"], RankingEntry.NoFlag);
            string? who = type switch
            {
                Player.Type.user => Text(row["Name"]),
                Player.Type.flag => flag >= 0 ? CountryName(flag) : null,
                _ => Text(row["Device"]),
            };
            if (who == null) continue;
            entries.Add(mode == Player.Mode.cup
                ? new RankingEntry(who, Whole(row["Gold"], 0), flag, Whole(row["Silver"], 0), Whole(row["Bronze"], 0))
                : new RankingEntry(who, Whole(row[mode == Player.Mode.ranked ? "Ranked" : "Skilled"], 0), flag));
        }
        return entries;
    }

    private static string CountryName(int flag)
    {
        string? name = Enum.IsDefined(typeof(StringsKeys), flag) ? Strings.Get((StringsKeys)flag) : null;
        return string.IsNullOrEmpty(name) ? flag.ToString(CultureInfo.InvariantCulture) : name;
    }

    private static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) && !string.IsNullOrWhiteSpace(text) ? text : null;

    private static int Whole(JsonNode? node, int missing)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) return missing;
        return value.TryGetValue(out int number) ? number : missing;
    }
}
