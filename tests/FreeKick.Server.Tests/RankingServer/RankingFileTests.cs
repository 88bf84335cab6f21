/*
 * Saves player profiles through the ranking client, has the server publish, and reads the
 * published JSON files back over HTTP. Each test creates its own database and server, so no rows
 * pass from one test to another. The server's manual clock decides which periods a save falls
 * into, so the order of saving, moving the clock and publishing matters. The first test covers the
 * contents of the lists, the second their length and caching headers, and the third the timed
 * publishing that needs no explicit call.
 */
using System.Net;
using System.Text.Json.Nodes;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.RankingServer;

/// <summary>
/// The published ranking lists, for every type, mode and period, from three players: two who played this
/// week (flag 10, on Android and on Desktop) and one who played forty days ago (flag 20, on Desktop),
/// who appears only in general, where the profiles' totals count.
/// </summary>
public sealed class RankingFileTests
{
    // Per type and mode: the rows of the periods up to a month, then the rows of general.
    private static readonly (string Type, string Mode, string Recent, string General)[] Expected =
    [
        ("user", "skilled", "Ana/10/Android:500 Bo/10/Desktop:200", "Cy/20/Desktop:900 Ana/10/Android:500 Bo/10/Desktop:200"),
        ("user", "ranked", "Bo/10/Desktop:45 Ana/10/Android:30", "Cy/20/Desktop:100 Bo/10/Desktop:45 Ana/10/Android:30"),
        ("user", "cup", "Bo/10/Desktop:2,1,0 Ana/10/Android:2,0,1", "Cy/20/Desktop:5,0,0 Bo/10/Desktop:2,1,0 Ana/10/Android:2,0,1"),
        ("flag", "skilled", "10:700#2", "20:900#1 10:700#2"),
        ("flag", "ranked", "10:75#2", "20:100#1 10:75#2"),
        ("flag", "cup", "10:4,1,1#2", "20:5,0,0#1 10:4,1,1#2"),
        ("device", "skilled", "Android:500#1 Desktop:200#1", "Desktop:1100#2 Android:500#1"),
        ("device", "ranked", "Desktop:45#1 Android:30#1", "Desktop:145#2 Android:30#1"),
        ("device", "cup", "Desktop:2,1,0#1 Android:2,0,1#1", "Desktop:7,1,0#2 Android:2,0,1#1"),
    ];

    /// <summary>
    /// The nine expected lists times five periods give 45 rows, and OnBoth.Cases repeats them for
    /// each backend, so 90 cases run. The four recent periods share one expected text, because the
    /// two recent players fall into all four and the older one into none.
    /// </summary>
    public static IEnumerable<object[]> Cases => OnBoth.Cases((
        from e in Expected
        from period in new[] { "realtime", "daily", "weekly", "monthly", "general" }
        select new object[] { e.Type, e.Mode, period, period == "general" ? e.General : e.Recent }).ToArray());

    /// <summary>
    /// Compares a whole file as one string, so a wrong order, a missing row and a wrong total all
    /// fail alike. Group rows add up their players: flag 10 gets 500 + 200 = 700 from two players,
    /// and Desktop in general gets 200 + 900 = 1100. In the cup lists Bo stands above Ana with
    /// equal gold because one silver outranks one bronze.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(Cases))]
    public async Task Each_ranking_file_lists_its_rows_best_first(Backend backend, string type, string mode, string period, string expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        await server.Ranking.SaveAllAsync(TestProfile.First("Cy", skilled: 900, ranked: 100, gold: 5, flag: 20, device: "Desktop"));
        // Forty days is longer than any month, so the profile saved above drops out of even the
        // monthly list. Saving it after this step would put it into the recent lists.
        server.Clock.Advance(TimeSpan.FromDays(40));
        await server.Ranking.SaveAllAsync(
            TestProfile.First("Ana", skilled: 500, ranked: 30, gold: 2, bronze: 1, flag: 10, device: "Android"),
            TestProfile.First("Bo", skilled: 200, ranked: 45, gold: 2, silver: 1, flag: 10, device: "Desktop"));
        // The two recent saves are five minutes old when the lists are published, and the realtime
        // list must still hold them.
        server.Clock.Advance(TimeSpan.FromMinutes(5));
        await server.PublishAsync();

        var rows = await server.Ranking.FileAsync($"/rankings/vornik2/{type}/{mode}/{period}.json");

        // Rows are joined in the order the file gives them, without sorting, since that order is
        // part of what is checked.
        Assert.Equal(expected, string.Join(" ", rows.Select(r => Describe((JsonObject)r, type, mode))));
    }

    /// <summary>
    /// Follows one file through three publishes: the first fills it, the second has nothing new and
    /// must keep the tag, and the third adds a new leader and must change it. The 30-second
    /// interval set here comes back as the max-age of the answer.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_file_holds_the_top_hundred_and_is_served_with_its_tag_and_lifetime(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database, settings: new Dictionary<string, string> { ["FreeKick:RankingsIntervalSeconds"] = "30" });
        // Scores run from 10 for P001 to 1050 for P105, saved lowest first, so a list left in
        // saving order would fail. The top hundred ends at P006 with 60, and P001 to P005 are cut
        // off.
        for (int i = 1; i <= 105; i++) await server.Ranking.SaveAllAsync(TestProfile.First($"P{i:000}", skilled: i * 10));
        await server.PublishAsync();
        const string path = "/rankings/vornik2/user/skilled/daily.json";

        var first = await server.Http.GetAsync(path);
        var rows = (JsonArray)JsonNode.Parse(await first.Content.ReadAsStringAsync());
        var tag = first.Headers.ETag;
        await server.PublishAsync();
        var again = new HttpRequestMessage(HttpMethod.Get, path);
        // Sending the tag back makes this a conditional request, which is answered with 304 as
        // long as the content is the same.
        again.Headers.IfNoneMatch.Add(tag);
        var unchanged = await server.Http.SendAsync(again);
        // 5000 beats the best score so far, 1050, so the new player must take the first row and
        // not merely enter the list.
        await server.Ranking.SaveAllAsync(TestProfile.First("Newcomer", skilled: 5000));
        await server.PublishAsync();
        var changed = await server.Http.GetAsync(path);

        Assert.Equal(100, rows.Count);
        Assert.Equal("P105", (string)rows[0]["Name"]);
        Assert.Equal("P006", (string)rows[99]["Name"]);
        Assert.Equal("public, max-age=30", first.Headers.CacheControl?.ToString());
        Assert.NotNull(tag);
        Assert.Equal(HttpStatusCode.NotModified, unchanged.StatusCode);
        Assert.NotEqual(tag, changed.Headers.ETag);
        Assert.Equal("Newcomer", (string)JsonNode.Parse(await changed.Content.ReadAsStringAsync())![0]!["Name"]);
        // An unknown period has no file, so it answers 404 and not an empty list.
        Assert.Equal(HttpStatusCode.NotFound, (await server.Http.GetAsync("/rankings/vornik2/user/skilled/yearly.json")).StatusCode);
    }

    /// <summary>
    /// Never calls PublishAsync, so a filled file can only come from the schedule. ManualClock
    /// overrides only the current time and not the timers of TimeProvider, so a standing clock does
    /// not hold up a 0.2-second interval.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task The_schedule_publishes_without_being_asked(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database, settings: new Dictionary<string, string> { ["FreeKick:RankingsIntervalSeconds"] = "0.2" });
        await server.Ranking.SaveAllAsync(TestProfile.First("Scheduled", skilled: 40));
        server.Clock.Advance(TimeSpan.FromMinutes(1));

        // Waits on the file's content, not on a time: the schedule's next round publishes it.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        JsonArray rows;
        do
        {
            // An empty list means that no round has published the profile yet. The deadline is
            // measured in real time because the server's clock stands still here; once it passes,
            // the loop ends and Assert.Single fails on the empty list.
            rows = await server.Ranking.FileAsync("/rankings/vornik2/user/skilled/general.json");
            if (rows.Count == 0) await Task.Delay(50);
        } while (rows.Count == 0 && DateTime.UtcNow < deadline);

        Assert.Equal("Scheduled", (string)Assert.Single(rows)!["Name"]);
    }

    /// <summary>
    /// Turns a row into the short notation of the Expected table, such as "Ana/10/Android:500" for
    /// a user or "10:700#2" for a flag.
    /// </summary>
    private static string Describe(JsonObject row, string type, string mode)
    {
        string who = type switch
        {
            "user" => $"{row["Name"]}/{row["Flag"]}/{row["Device"]}",
            "flag" => $"{row["Flag"]}",
            _ => $"{row["Device"]}",
        };
        // Any mode other than skilled and ranked is written as gold, silver and bronze, for
        // example "2,1,0".
        string score = mode switch
        {
            "skilled" => $"{row["Skilled"]}",
            "ranked" => $"{row["Ranked"]}",
            _ => $"{row["Gold"]},{row["Silver"]},{row["Bronze"]}",
        };
        // Only grouped rows carry a player count, so user rows get no "#" part.
        return who + ":" + score + (type == "user" ? "" : $"#{row["Players"]}");
    }
}
