using System.Text.Json.Nodes;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Server;

namespace FreeKick.Tests.RankingServer;

/// <summary>
/// The profile's server operations through a stand-in that misbehaves on purpose, and the throttle and
/// caches counted on a stand-in that answers well.
/// </summary>
[Collection("Scene")]
public class PlayerOnBadServerTests
{
    private static RankingServerSettings Settings(StandInServer server) =>
        new() { Host = server.Address, GameKey = "k", Separator = "|", Timeout = TimeSpan.FromMilliseconds(500) };

    [Theory]
    [InlineData(StandInBehaviour.Refuse)]
    [InlineData(StandInBehaviour.Hang)]
    [InlineData(StandInBehaviour.Garbage)]
    [InlineData(StandInBehaviour.ServerError)]
    [InlineData(StandInBehaviour.HugeBody)]
    [InlineData(StandInBehaviour.WrongShape)]
    public void A_bad_answer_gives_null_once_keeps_the_profile_and_the_frames_go_on(StandInBehaviour behaviour)
    {
        using var server = new StandInServer(behaviour);
        using var game = new RankingClientScene(Settings(server));
        game.Player.AddGold(1);
        game.Player.SavePlayer();
        // The profile is saved with its unsent gold before the snapshot, so the later comparison
        // shows that failed answers leave the stored record as it was.
        string before = game.StoredProfile;
        var rankings = new List<JsonObject>();
        var games = new List<JsonArray>();
        int startFrame = game.Host.Clock.FrameCount;

        game.Player.SendPlayer();
        game.Player.GetUserRanking(Player.Mode.cup, Player.Period.daily, rankings.Add);
        game.Player.GetGames(2, games.Add);
        game.RunUntilAnswered();
        // Extra frames after the answers give a second, late callback the chance to show up; the
        // one-element lists below would then fail.
        for (int i = 0; i < 10; i++) game.Host.Step();

        Assert.Equal(new JsonObject[] { null }, rankings);
        Assert.Equal(new JsonArray[] { null }, games);
        // The gold stays counted as unsent, so a later upload can still carry it.
        Assert.Equal(1, game.Player.GoldToSend);
        Assert.Equal(before, game.StoredProfile);
        Assert.DoesNotContain("success: Player:SendPlayer", game.Logs.Texts);
        // The ten steps above account for ten frames, so a higher count means that frames also ran
        // while the requests were under way.
        Assert.True(game.Host.Clock.FrameCount > startFrame + 10);
    }

    [Fact]
    public void Two_uploads_thirty_seconds_apart_send_one_request_and_two_minutes_later_another()
    {
        using var server = new StandInServer(StandInBehaviour.Ok);
        using var game = new RankingClientScene(Settings(server));
        game.Player.SendPlayer();
        game.RunUntilAnswered();
        game.Clock += TimeSpan.FromSeconds(30);
        game.Player.SendPlayer();
        game.RunUntilAnswered();
        Assert.Single(server.Requests);

        // 30 + 90 puts this upload 120 seconds after the first but only 90 after the held one, so
        // a held call must not restart the wait.
        game.Clock += TimeSpan.FromSeconds(90);
        game.Player.SendPlayer();
        game.RunUntilAnswered();
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void An_acknowledged_upload_clears_the_changes_to_send_but_keeps_the_tickets()
    {
        using var server = new StandInServer(StandInBehaviour.Ok);
        using var game = new RankingClientScene(Settings(server));
        game.Player.AddGold(2);
        game.Player.AddRanked(-10);
        game.Player.AddTickets(3);
        game.Player.SendPlayer();
        game.RunUntilAnswered();

        // Gold and ranked changes drop to 0 once acknowledged, while the 3 tickets remain.
        Assert.Equal((0, 0, 3), (game.Player.GoldToSend, game.Player.RankedToSend, game.Player.TicketsToSend));
        Assert.Contains("\"GoldToSend\":0", game.StoredProfile);
        string query = Assert.Single(server.Requests);
        // The name and flag are the scene's defaults. The query is checked in two pieces because
        // the values after d= and h= are left open.
        Assert.StartsWith("/server/vornik2/saveUser?id=" + game.Player.Id + "&go=&fb=&gc=&pn=Ana&f=110&d=", query);
        // The gold appears twice, as gd=2 and again as the change gdts=2, and the ranked change
        // keeps its minus sign.
        Assert.Contains("&gd=2&si=0&br=0&skts=0&rkts=-10&gdts=2&sits=0&brts=0&h=", query);
    }

    [Fact]
    public void A_ranking_asked_twice_sends_once_the_second_gets_the_placeholder_and_it_expires_two_minutes_after_its_request()
    {
        using var server = new StandInServer(StandInBehaviour.EmptyList);
        using var game = new RankingClientScene(Settings(server));
        var answers = new List<JsonArray>();
        game.Player.GetRanking(Player.Type.flag, Player.Mode.cup, Player.Period.general, answers.Add);
        game.Player.GetRanking(Player.Type.flag, Player.Mode.cup, Player.Period.general, answers.Add);
        // The first request is still in flight, so the single null belongs to the second caller,
        // which is answered at once. The first caller's list arrives later, as answers[1].
        Assert.Equal(new JsonArray[] { null }, answers);
        game.RunUntilAnswered();
        Assert.Equal("/rankings/vornik2/flag/cup/general.json", Assert.Single(server.Requests));
        Assert.Empty(answers[1]);

        // At 119 seconds the kept list still answers; one second more makes 120 since the request
        // and a new one goes out. The four calls give four answers but two requests.
        game.Clock += TimeSpan.FromSeconds(119);
        game.Player.GetRanking(Player.Type.flag, Player.Mode.cup, Player.Period.general, answers.Add);
        Assert.Single(server.Requests);
        game.Clock += TimeSpan.FromSeconds(1);
        game.Player.GetRanking(Player.Type.flag, Player.Mode.cup, Player.Period.general, answers.Add);
        game.RunUntilAnswered();
        Assert.Equal(2, server.Requests.Count);
        Assert.Equal(4, answers.Count);
    }

    /// <summary>
    /// Three games are asked for each time. With 3 saved there are not more than asked, so the pool
    /// is read up to its limit and the 3 stay; with 4 saved, 3 are handed out, 1 stays and nothing
    /// is read.
    /// </summary>
    [Theory]
    [InlineData(3, 3, Player.MaxPoolReads)]
    [InlineData(4, 1, 0)]
    public void Games_are_taken_from_the_saved_ones_only_while_more_than_asked_are_kept(int saved, int keptAfter, int poolReads)
    {
        using var server = new StandInServer(StandInBehaviour.EmptyList);
        using var game = new RankingClientScene(Settings(server));
        var record = game.Player.Serialization;
        // SavedGames is held as JSON text inside the record, not as a nested array, hence the
        // ToJsonString.
        record["SavedGames"] = new JsonArray(Enumerable.Range(0, saved).Select(i => (JsonNode)new JsonObject { ["Name"] = "G" + i }).ToArray()).ToJsonString();
        game.Player.Serialization = record;
        var answers = new List<JsonArray>();

        game.Player.GetGames(3, answers.Add);
        game.RunUntilAnswered();

        Assert.Equal(poolReads, server.Requests.Count);
        Assert.Equal(keptAfter, game.Player.SavedGamesCount);
        var answer = Assert.Single(answers);
        // Saved games come out oldest index first, G0 to G2; a pool that stays empty through all
        // its reads ends in a single null.
        if (poolReads == 0) Assert.Equal(new[] { "G0", "G1", "G2" }, answer!.Select(g => (string)g["Name"]));
        else Assert.Null(answer);
    }

    [Fact]
    public void Without_a_server_nothing_is_sent_and_callbacks_get_null()
    {
        using var game = new RankingClientScene(RankingServerSettings.None);
        var answers = new List<JsonNode>();
        game.Player.SendPlayer();
        game.Player.GetUserRanking(Player.Mode.cup, Player.Period.daily, answers.Add);
        game.Player.GetRanking(Player.Type.user, Player.Mode.cup, Player.Period.daily, answers.Add);
        game.Player.GetGames(1, answers.Add);

        // No frame has been stepped, so the three nulls were delivered inside the calls
        // themselves. SendPlayer takes no callback and adds none.
        Assert.Equal(new JsonNode[] { null, null, null }, answers);
        Assert.Equal(0, game.Server.InFlight);
    }
}
