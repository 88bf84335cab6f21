/*
 * Starts two servers on one database and sends related requests to one and then the other, so a
 * result is right only if the state lies in the database and not in a server's memory. Both share
 * one ManualClock, so they agree on the time and one Advance moves both. The first test follows
 * profiles, sessions, scores and published files across the servers; the second follows the turn
 * to publish.
 */
using System.Net;
using FreeKick.Server.Ranking;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Hosting;

/// <summary>Two servers on one database act as one: each sees the other's writes, and they take turns publishing.</summary>
public sealed class SharedDatabaseTests
{
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task Two_servers_see_each_others_writes(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new ManualClock();
        await using var first = new ServerUnderTest(database, clock);
        await using var second = new ServerUnderTest(database, clock);
        var profile = TestProfile.First("Shared", ranked: 45, gold: 1);

        await first.Ranking.SaveAllAsync(profile);
        // The profile was sent to the first server, so the second can accept a game for it only by
        // finding it in the database.
        await Answers.OkAsync(await second.Ranking.AddGameAsync(profile.Id));
        var player = await V1Client.SignInAsync(first.Http, "device-shared");
        await Answers.ObjectAsync(await player.SubmitAsync("Ranked_All_Time", 15), HttpStatusCode.OK);
        // The session was opened on the first server; its token has to be accepted by the second
        // without a new sign-in.
        var sameToken = new V1Client(second.Http) { Token = player.Token };
        await Answers.ObjectAsync(await sameToken.SubmitAsync("Ranked_All_Time", 15), HttpStatusCode.OK);

        var ranking = await second.Ranking.UserRankingAsync(profile.Id, "ranked", "daily");
        var entry = await Answers.ObjectAsync(await player.OwnEntryAsync("Ranked_All_Time"), HttpStatusCode.OK);
        await second.PublishAsync();
        // The second server published and the first is asked for the files, so a publication must
        // be visible beyond the server that made it.
        var games = await first.Ranking.FileAsync("/rankings/vornik2/games/data.json");
        var users = await first.Ranking.FileAsync("/rankings/vornik2/user/cup/daily.json");

        Assert.Equal(45, (long)ranking["Score"]);
        // The board adds up 15 submitted through each server; 15 here would mean that one of them
        // missed the other's score.
        Assert.Equal(30, (long)entry["score"]);
        Assert.Equal("Shared", (string)Assert.Single(games)!["Name"]);
        Assert.Equal(1, (long)Assert.Single(users)!["Gold"]);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task Only_one_server_publishes_in_an_interval(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        var clock = new ManualClock();
        var settings = new Dictionary<string, string> { ["FreeKick:RankingsIntervalSeconds"] = "30" };
        await using var first = new ServerUnderTest(database, clock, settings);
        await using var second = new ServerUnderTest(database, clock, settings);
        // Both servers are reached before the clock moves, so their start lies at the old time and
        // the full 30 seconds come after it.
        await first.Http.GetAsync("/health");
        await second.Http.GetAsync("/health");
        clock.Advance(TimeSpan.FromSeconds(30));

        bool firstPublished = await first.Service<RankingPublisher>().PublishIfDueAsync();
        // No time passes between the two calls, so the first server's publication has used up the
        // interval for both.
        bool secondPublished = await second.Service<RankingPublisher>().PublishIfDueAsync();
        clock.Advance(TimeSpan.FromSeconds(30));
        // After another 30 seconds the second server gets its turn, which shows that its earlier
        // false came from the shared interval and not from being unable to publish.
        bool secondLater = await second.Service<RankingPublisher>().PublishIfDueAsync();

        Assert.True(firstPublished);
        Assert.False(secondPublished);
        Assert.True(secondLater);
    }
}
