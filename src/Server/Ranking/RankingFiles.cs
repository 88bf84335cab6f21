/*
 * Turns player totals and recorded games into the JSON text of the published files and names the
 * paths they go under. Build drops players who take no part in the mode, then ranks either single
 * players or sums per flag or device. Both routes attach score keys to each row, pick the best
 * through Top and write them through Write. The keys serve for ordering and for the printed score,
 * so the two cannot disagree.
 */
using System.Text;
using System.Text.Json;

namespace FreeKick.Server.Ranking;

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

    /// <summary>
    /// The enum member names go into the path as they are: user and skilled give
    /// "/rankings/vornik2/user/skilled/…". Renaming a member therefore moves its published files.
    /// </summary>
    public static string PathOf(RankingType type, RankingMode mode, RankingPeriod period) => $"{Root}{type}/{mode}/{period}.json";

    public static string Build(RankingType type, RankingMode mode, IEnumerable<PlayerTotals> period)
    {
        // Filtering comes before grouping, so players left out here add neither to a group's sums
        // nor to its "Players" count.
        var players = period.Where(p => RankingOrder.TakesPart(p, mode)).ToList();
        return type == RankingType.user ? Users(players, mode) : Groups(players, mode, type);
    }

    private static string Users(List<PlayerTotals> players, RankingMode mode)
    {
        var best = Top(players.Select(p => (Keys: RankingOrder.Keys(p, mode), Id: p.Id, Player: p)), r => r.Keys, r => r.Id);
        return Write(writer =>
        {
            foreach (var (keys, _, p) in best)
            {
                writer.WriteStartObject();
                writer.WriteString("Name", p.Name);
                writer.WriteNumber("Flag", p.Flag);
                writer.WriteString("Device", p.Device);
                WriteScore(writer, mode, keys);
                writer.WriteEndObject();
            }
        });
    }

    private static string Groups(List<PlayerTotals> players, RankingMode mode, RankingType type)
    {
        var groups = new Dictionary<string, (PlayerTotals First, long[] Keys, int Players)>(StringComparer.Ordinal);
        foreach (var p in players)
        {
            string key = GroupKey(p, type);
            // The first player's array becomes the group's running sum and is changed in place,
            // which relies on RankingOrder.Keys returning a new array for each call.
            long[] keys = RankingOrder.Keys(p, mode);
            if (groups.TryGetValue(key, out var group))
            {
                for (int i = 0; i < keys.Length; i++) group.Keys[i] += keys[i];
                // The tuple is a copy, so the new count must be stored back; the sums need no such
                // step, since the copy refers to the same array.
                groups[key] = group with { Players = group.Players + 1 };
            }
            else groups[key] = (p, keys, 1);
        }
        var best = Top(groups.Select(g => (g.Value.Keys, Id: g.Key, g.Value.First, g.Value.Players)), g => g.Keys, g => g.Id);
        return Write(writer =>
        {
            foreach (var g in best)
            {
                writer.WriteStartObject();
                // Members of a group share the flag or device that formed its key, so the first
                // player's value stands for all of them.
                if (type == RankingType.flag) writer.WriteNumber("Flag", g.First.Flag);
                else writer.WriteString("Device", g.First.Device);
                WriteScore(writer, mode, g.Keys);
                writer.WriteNumber("Players", g.Players);
                writer.WriteEndObject();
            }
        });
    }

    /// <summary>
    /// Keeps the order it is given and sets no limit of its own; the caller chooses both.
    /// </summary>
    public static string GamesPool(IEnumerable<GameRecord> games) => Write(writer =>
    {
        foreach (var game in games)
        {
            writer.WriteStartObject();
            writer.WriteString("Name", game.Name);
            writer.WriteNumber("Flag", game.Flag);
            writer.WriteNumber("Level", game.Level);
            // The move set is written as a JSON string, not as nested JSON, so a reader has to
            // parse it a second time.
            writer.WriteString("Json", game.Json);
            writer.WriteEndObject();
        }
    });

    // Flags are numbers; written with leading zeros they sort as numbers do.
    private static string GroupKey(PlayerTotals p, RankingType type) =>
        type == RankingType.flag ? p.Flag.ToString("D11", System.Globalization.CultureInfo.InvariantCulture) : p.Device;

    /// <summary>The best <see cref="TopCount"/> rows, best first: a bounded heap, so a long list is never sorted whole.</summary>
    private static List<T> Top<T>(IEnumerable<T> rows, Func<T, long[]> keys, Func<T, string> id)
    {
        // The heap's first element is the worst row kept.
        var worstFirst = Comparer<T>.Create((a, b) => Order(keys(b), keys(a), id(b), id(a)));
        // Each row is its own priority. The comparer swaps the operands of Order, which puts the
        // worst row where Peek and Dequeue find it.
        var kept = new PriorityQueue<T, T>(TopCount + 1, worstFirst);
        foreach (var row in rows)
        {
            // The first 100 rows all enter. After that a row must beat the worst one kept, which
            // it then replaces, so 250 rows never make the heap hold more than 100.
            if (kept.Count < TopCount) kept.Enqueue(row, row);
            else if (worstFirst.Compare(row, kept.Peek()) > 0) kept.EnqueueDequeue(row, row);
        }
        var best = new List<T>(kept.Count);
        while (kept.Count > 0) best.Add(kept.Dequeue());
        // Dequeuing yields the worst row first, so the list is turned round to start with the
        // best.
        best.Reverse();
        return best;
    }

    /// <summary>
    /// A negative result means that a ranks above b. Equal scores go by ordinal id, so the same
    /// players give the same text whatever order they arrive in, and PublishedFileStore can keep
    /// the file's tag.
    /// </summary>
    private static int Order(long[] a, long[] b, string idA, string idB)
    {
        int byScore = RankingOrder.Compare(a, b);
        return byScore != 0 ? byScore : string.CompareOrdinal(idA, idB);
    }

    /// <summary>
    /// The positions must match RankingOrder.Keys: one score for skilled and ranked, and gold,
    /// silver, bronze in that order for any other mode.
    /// </summary>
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
        // The writer buffers, so its block must close and flush before the stream is read, or the
        // end of the text would be missing. No rows give "[]".
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartArray();
            rows(writer);
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
