/*
 * Moves a manual clock to give score events an exact age, then reads the ranking of a period in
 * two ways: the live answer for one user and the published file. The first test sets one event
 * just inside or just outside a period, beside a fresh one that always counts. The second test
 * checks how several changes by one player add up within a period, and compares that with the
 * totals used by general.
 */
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.RankingServer;

/// <summary>
/// The periods are sums of the score events inside them: an event counts while it is no older than the
/// period (one hour, a day, seven days, thirty days), and in general for ever.
/// </summary>
public sealed class PeriodTests
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Each limited period is tried one second short of its length and one second past it; general
    /// has no far end, so a single age of 400 days stands for it.
    /// </summary>
    public static IEnumerable<object[]> Cases => OnBoth.Cases(
        ["realtime", "00:59:59", true],
        ["realtime", "01:00:01", false],
        ["daily", "23:59:59", true],
        ["daily", "1.00:00:01", false],
        ["weekly", "6.23:59:59", true],
        ["weekly", "7.00:00:01", false],
        ["monthly", "29.23:59:59", true],
        ["monthly", "30.00:00:01", false],
        ["general", "400.00:00:00", true]);

    [ServerTheory]
    [MemberData(nameof(Cases))]
    public async Task An_event_counts_in_a_period_only_while_it_lies_inside_it(Backend backend, string period, string age, bool inside)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var old = TestProfile.First("Veteran", ranked: 15, skilled: 300);
        var fresh = TestProfile.First("Rookie", ranked: 5);
        await server.Ranking.SaveAllAsync(old);
        // The last second is kept back so that the rookie can be saved in between. For "01:00:01"
        // the clock moves one hour, the rookie is saved, and one more second makes the veteran's
        // event 3601 seconds old and the rookie's one second old.
        server.Clock.Advance(TimeSpan.Parse(age, System.Globalization.CultureInfo.InvariantCulture) - Second);
        await server.Ranking.SaveAllAsync(fresh);
        server.Clock.Advance(Second);

        var ranking = await server.Ranking.UserRankingAsync(old.Id, "ranked", period);
        // The file shows the state at the moment of publishing, so this must follow the last move
        // of the clock.
        await server.PublishAsync();
        var names = (await server.Ranking.FileAsync($"/rankings/vornik2/user/ranked/{period}.json")).Select(r => (string)r["Name"]).ToList();

        Assert.Equal("ok", (string)ranking["result"]);
        if (inside)
        {
            Assert.Equal(15, (long)ranking["Score"]);
            Assert.Equal(1, (long)ranking["Position"]);
            Assert.Equal(2, (long)ranking["Players"]);
            // Highest score first: the veteran's 15 stands above the rookie's 5.
            Assert.Equal(["Veteran", "Rookie"], names);
        }
        else
        {
            Assert.Equal(0, (long)ranking["Score"]);
            // Position 0 means that the player is not ranked in this period. The request still
            // answers "ok", and Players counts the rookie alone.
            Assert.Equal(0, (long)ranking["Position"]);
            Assert.Equal(1, (long)ranking["Players"]);
            Assert.Equal(["Rookie"], names);
        }
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_period_adds_up_the_changes_and_general_takes_the_totals(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = TestProfile.First("Climber", ranked: 15);
        await server.Ranking.SaveAllAsync(player);
        // Ten minutes keep both uploads inside the hour, so the realtime period has two changes to
        // add.
        server.Clock.Advance(TimeSpan.FromMinutes(10));
        // A win and two losses since: the period sums +15 -10 -10 + 15; the profile's total never went below zero.
        await server.Ranking.SaveAllAsync(player with { Ranked = 10, RankedToSend = -5 });
        // A rival at 12 lies between the climber's first 15 and later 10, so the climber's
        // position tells whether the loss was counted.
        var rival = TestProfile.First("Rival", ranked: 12);
        await server.Ranking.SaveAllAsync(rival);

        var hour = await server.Ranking.UserRankingAsync(player.Id, "ranked", "realtime");
        var general = await server.Ranking.UserRankingAsync(player.Id, "ranked", "general");

        // The first upload's 15 and the second's RankedToSend of -5 make 10, which puts the
        // climber behind the rival.
        Assert.Equal(10, (long)hour["Score"]);
        Assert.Equal(2, (long)hour["Position"]);
        // General reaches the same 10 by another way: it is the Ranked total of the latest upload,
        // not a sum of changes.
        Assert.Equal(10, (long)general["Score"]);
        Assert.Equal(2, (long)general["Players"]);
    }
}
