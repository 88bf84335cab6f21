/*
 * Starts a server on a store that is empty or one version behind, then checks the schema and the
 * data it finds afterwards. The tests prepare the store directly through SchemaUpgrader or SQL,
 * and leave the step under test to the server's own start. A first request proves that the server
 * is up, and so that its upgrade is done, before the results are read.
 */
using System.Net;
using FreeKick.Server.Database;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Hosting;

/// <summary>The server builds its schema in an empty store and upgrades an older one at start, keeping what it holds.</summary>
public sealed class SchemaTests
{
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task An_empty_store_gets_the_whole_schema(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);

        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync("/health")).StatusCode);

        await using var store = database.Open();
        Assert.Equal(SchemaSteps.LatestVersion, await new SchemaUpgrader(store, NullLogger()).CurrentVersionAsync());
        var versions = await store.WithSessionAsync(sql => sql.QueryAsync("SELECT version FROM schema_version ORDER BY version", r => SqlSession.Long(r, 0)));
        // Each schema step leaves its own row: with a LatestVersion of 3 the table must hold 1, 2,
        // 3, so a skipped step or one recorded twice fails here.
        Assert.Equal(Enumerable.Range(1, SchemaSteps.LatestVersion).Select(v => (long)v), versions);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_store_of_the_previous_version_is_upgraded_and_keeps_its_rows(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var veteran = TestProfile.First("Veteran", skilled: 700);
        await using (var store = database.Open())
        {
            // Stops one step short of the latest version, which leaves the last step for the
            // server to apply. The store is closed before the server opens the database.
            await new SchemaUpgrader(store, NullLogger()).UpgradeAsync(SchemaSteps.LatestVersion - 1);
        }
        // What a server of the previous version stored; that version had no analytics yet.
        await database.ExecuteAsync("""
            INSERT INTO profiles (id, google_id, facebook_id, gamecenter_id, name, flag, device, skilled, ranked, gold, silver, bronze, updated_at)
            VALUES (@id, '', '', '', 'Veteran', 102, 'Desktop', 700, 0, 0, 0, 0, 0)
            """, ("@id", veteran.Id));
        // Proves that the starting point really lacks the table. If it were there already, the
        // analytics checks below would pass without any upgrade.
        await Assert.ThrowsAnyAsync<System.Data.Common.DbException>(() => database.CountAsync("analytics_events"));

        await using var server = new ServerUnderTest(database);
        var ranking = await server.Ranking.UserRankingAsync(veteran.Id, "skilled", "general");
        var player = await V1Client.SignInAsync(server.Http);
        // Accepting and storing an event needs the analytics_events table, so this request shows
        // that the missing step was applied at start.
        var analytics = await player.SendAsync(HttpMethod.Post, "/v1/analytics/events", new { events = new[] { new { name = "MainMenu" } } });

        // The row was inserted without a score event, so the 700 comes from the total kept in the
        // profile, which survived the upgrade.
        Assert.Equal(700, (long)ranking["Score"]);
        Assert.Equal(HttpStatusCode.Accepted, analytics.StatusCode);
        Assert.Equal(1, await database.CountAsync("analytics_events"));
    }

    /// <summary>
    /// ProcessTests uses this too when it runs the upgrader itself; the logger discards what it is
    /// given.
    /// </summary>
    internal static ILogger<SchemaUpgrader> NullLogger() => Microsoft.Extensions.Logging.Abstractions.NullLogger<SchemaUpgrader>.Instance;
}
