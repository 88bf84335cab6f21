using System.Text;
using System.Text.Json;

namespace FreeKick.Server;

/// <summary>
/// Writes the published ranking lists: the top <see cref="TopCount"/> players, countries or device kinds of a
/// mode, best first. A player row carries "Name", "Flag", "Device" and the mode's score ("Skilled", "Ranked",
/// or "Gold", "Silver" and "Bronze"); a country or device row carries "Flag" or "Device", the sum of its
/// players' scores and "Players", how many players it adds up.
/// </summary>
public static class RankingFiles
{
    public const int TopCount = 100;
    public const string Root = "/rankings/vornik2/";
    public const string GamesPoolPath = Root + "games/data.json";

    public static string PathOf(RankingType type, RankingMode mode, RankingPeriod period) => $"{Root}{type}/{mode}/{period}.json";

    public static string Build(RankingType type, RankingMode mode, IEnumerable<PlayerTotals> period)
    {
        var players = period.Where(p => RankingOrder.TakesPart(p, mode)).ToList();
        return type == RankingType.user ? Users(players, mode) : Groups(players, mode, type);
    }

    private static string Users(List<PlayerTotals> players, RankingMode mode)
    {
        players.Sort((a, b) => Order(RankingOrder.Keys(a, mode), RankingOrder.Keys(b, mode), a.Id, b.Id));
        return Write(writer =>
        {
            foreach (var p in players.Take(TopCount))
            {
                writer.WriteStartObject();
                writer.WriteString("Name", p.Name);
                writer.WriteNumber("Flag", p.Flag);
                writer.WriteString("Device", p.Device);
                WriteScore(writer, mode, RankingOrder.Keys(p, mode));
                writer.WriteEndObject();
            }
        });
    }

    private static string Groups(List<PlayerTotals> players, RankingMode mode, RankingType type)
    {
        var groups = players
            .GroupBy(p => GroupKey(p, type))
            .Select(g => (Group: g.First(), Keys: Sum(g, mode), Players: g.Count()))
            .ToList();
        groups.Sort((a, b) => Order(a.Keys, b.Keys, GroupKey(a.Group, type), GroupKey(b.Group, type)));
        return Write(writer =>
        {
            foreach (var g in groups.Take(TopCount))
            {
                writer.WriteStartObject();
                if (type == RankingType.flag) writer.WriteNumber("Flag", g.Group.Flag);
                else writer.WriteString("Device", g.Group.Device);
                WriteScore(writer, mode, g.Keys);
                writer.WriteNumber("Players", g.Players);
                writer.WriteEndObject();
            }
        });
    }

    public static string GamesPool(IEnumerable<GameRecord> games) => Write(writer =>
    {
        foreach (var game in games)
        {
            writer.WriteStartObject();
            writer.WriteString("Name", game.Name);
            writer.WriteNumber("Flag", game.Flag);
            writer.WriteNumber("Level", game.Level);
            writer.WriteString("Json", game.Json);
            writer.WriteEndObject();
        }
    });

    private static string GroupKey(PlayerTotals p, RankingType type) =>
        type == RankingType.flag ? p.Flag.ToString("D11", System.Globalization.CultureInfo.InvariantCulture) : p.Device;

    private static int Order(long[] a, long[] b, string idA, string idB)
    {
        int byScore = RankingOrder.Compare(a, b);
        return byScore != 0 ? byScore : string.CompareOrdinal(idA, idB);
    }

    private static long[] Sum(IEnumerable<PlayerTotals> players, RankingMode mode)
    {
        long[] sum = null;
        foreach (var p in players)
        {
            long[] keys = RankingOrder.Keys(p, mode);
            sum ??= new long[keys.Length];
            for (int i = 0; i < keys.Length; i++) sum[i] += keys[i];
        }
        return sum;
    }

    private static void WriteScore(Utf8JsonWriter writer, RankingMode mode, long[] keys)
    {
        switch (mode)
        {
            case RankingMode.skilled: writer.WriteNumber("Skilled", keys[0]); break;
            case RankingMode.ranked: writer.WriteNumber("Ranked", keys[0]); break;
            default:
                writer.WriteNumber("Gold", keys[0]);
                writer.WriteNumber("Silver", keys[1]);
                writer.WriteNumber("Bronze", keys[2]);
                break;
        }
    }

    private static string Write(Action<Utf8JsonWriter> rows)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            rows(writer);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
