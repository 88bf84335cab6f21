/*
 * Writes generated players straight into the database in batches, bypassing the HTTP API. Each
 * batch builds two multi-row inserts over one shared parameter list, then runs both in a single
 * InTransactionAsync call, so a profile and its score event carry the same id, scores and time.
 */
using FreeKick.Server.Database;

namespace FreeKick.Server.Bench;

/// <summary>
/// Fills a store with players for the publishing measurement: each with totals and one score event at a
/// time spread over the last thirty days, so every period holds its share of them.
/// </summary>
public static class RankingSeeder
{
    /// <summary>
    /// A full batch binds 10 parameters per row, 5,000 for the profiles insert; raising this raises
    /// the parameter count, which databases limit.
    /// </summary>
    private const int RowsPerStatement = 500;

    public static async Task SeedAsync(ServerDatabase database, int players, DateTimeOffset now)
    {
        // Seeding with the player count makes the same size produce the same scores and devices
        // each time; only the timestamps move with now.
        var random = new Random(players);
        string[] devices = ["Desktop", "Android", "iPhone", "Linux", "Windows"];
        for (int first = 0; first < players; first += RowsPerStatement)
        {
            // The last batch may be short: 1,200 players give batches of 500, 500 and 200.
            int count = Math.Min(RowsPerStatement, players - first);
            var profiles = new List<string>();
            var events = new List<string>();
            var parameters = new List<(string, object)>();
            for (int i = 0; i < count; i++)
            {
                // Parameter names restart at 0 in each batch, while n runs on across batches and
                // keeps the ids unique.
                int n = first + i;
                profiles.Add($"(@id{i}, '', '', '', @name{i}, @flag{i}, @device{i}, @sk{i}, @rk{i}, @gd{i}, @si{i}, @br{i}, @at{i})");
                events.Add($"(@id{i}, @at{i}, @sk{i}, @rk{i}, @gd{i}, @si{i}, @br{i})");
                parameters.AddRange([
                    ($"@id{i}", $"seed-{n:D7}"), ($"@name{i}", $"Seed {n}"), ($"@flag{i}", 100 + random.Next(57)),
                    ($"@device{i}", devices[random.Next(devices.Length)]), ($"@sk{i}", (long)random.Next(0, 50_000)),
                    ($"@rk{i}", (long)random.Next(0, 3_000)), ($"@gd{i}", (long)random.Next(0, 20)), ($"@si{i}", (long)random.Next(0, 20)),
                    ($"@br{i}", (long)random.Next(0, 20)), ($"@at{i}", (now - TimeSpan.FromMinutes(random.Next(30 * 24 * 60))).ToUnixTimeMilliseconds()),
                ]);
            }
            await database.InTransactionAsync(async sql =>
            {
                await sql.ExecuteAsync("INSERT INTO profiles (id, google_id, facebook_id, gamecenter_id, name, flag, device, skilled, ranked, gold, silver, bronze, updated_at) VALUES "
                    + string.Join(", ", profiles), parameters.ToArray());
                // The events insert has no name, flag or device, so those parameters are filtered
                // out, leaving 7 per row.
                await sql.ExecuteAsync("INSERT INTO score_events (profile_id, occurred_at, skilled, ranked, gold, silver, bronze) VALUES "
                    + string.Join(", ", events), parameters.Where(p => !p.Item1.StartsWith("@name") && !p.Item1.StartsWith("@flag") && !p.Item1.StartsWith("@device")).ToArray());
                return count;
            });
        }
    }
}
