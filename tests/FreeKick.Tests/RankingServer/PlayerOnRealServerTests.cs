/*
 * Takes profile uploads, ranking lists and recorded games through the real server in this process
 * and back into a client. The order is the same throughout: upload, run frames until answered,
 * call PublishAsync, then read, because the lists and the games pool come from files that
 * publishing regenerates. RankingClientScene works on the shared PlayerManager.Instance, so one
 * game instance is disposed before the next is made. The second class follows a recorded game from
 * one player's upload to the kicks and dives of another player's opponent.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using FreeKick.Game;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Server;

namespace FreeKick.Tests.RankingServer;

/// <summary>The profile's server operations against the game's real server on loopback.</summary>
[Collection("Scene")]
public class PlayerOnRealServerTests
{
    [Fact]
    public async Task A_won_cup_uploaded_appears_in_the_ranking_lists_and_the_own_ranking()
    {
        await using var server = await LoopbackServer.StartAsync();
        // The ampersand, spaces and equals sign in the name would break an unencoded query, so
        // getting the same name back below proves the encoding and the signature agree with the
        // server.
        using var game = new RankingClientScene(server.Settings, "Ana & Bo=1", 110);
        game.Player.AddGold(1);
        game.Player.AddSkilled(120);
        game.Player.SendPlayer();
        game.RunUntilAnswered();

        Assert.Contains("success: Player:SendPlayer", game.Logs.Texts);
        Assert.Equal(0, game.Player.GoldToSend);
        Assert.Equal(0, game.Player.SkilledToSend);
        // The cleared count must also reach the stored record, or a restart would send the same
        // gold again.
        Assert.Contains("\"GoldToSend\":0", game.StoredProfile);

        // Publishing has to follow the acknowledged upload; the lists are made from what the
        // server holds at that moment.
        await server.PublishAsync();
        JsonArray users = null, flags = null;
        JsonObject own = null;
        game.Player.GetRanking(Player.Type.user, Player.Mode.cup, Player.Period.general, list => users = list);
        game.Player.GetRanking(Player.Type.flag, Player.Mode.cup, Player.Period.daily, list => flags = list);
        game.Player.GetUserRanking(Player.Mode.cup, Player.Period.general, map => own = map);
        game.RunUntilAnswered();

        var row = Assert.Single(users!).AsObject();
        Assert.Equal("Ana & Bo=1", (string)row["Name"]);
        Assert.Equal(110, (int)row["Flag"]);
        Assert.Equal(1, (int)row["Gold"]);
        // The one player makes one country row, which carries the flag that player uploaded.
        Assert.Equal(110, (int)Assert.Single(flags!)["Flag"]);
        Assert.Equal(1, (int)own!["Position"]);
        Assert.Equal(1, (int)own["Gold"]);
    }

    [Fact]
    public async Task An_upload_before_any_profile_is_refused_and_a_failed_ranking_is_null()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var game = new RankingClientScene(server.Settings);
        var answers = new List<JsonObject>();
        // No SendPlayer came before this, so the server does not know the player. The refusal
        // shows only as a missing success line in the log.
        game.Player.SendGame("{\"Kicks\":{},\"Jumps\":{}}");
        game.Player.GetUserRanking(Player.Mode.ranked, Player.Period.weekly, answers.Add);
        game.RunUntilAnswered();

        Assert.DoesNotContain("success: Player:SendGame", game.Logs.Texts);
        Assert.Equal(new JsonObject[] { null }, answers);
    }

    [Fact]
    public async Task Two_game_instances_on_two_data_folders_see_each_other_on_the_cup_board()
    {
        await using var server = await LoopbackServer.StartAsync();
        foreach (var (name, flag) in new[] { ("First", 110), ("Second", 120) })
        {
            // Declared inside the loop so that the first instance is disposed before the second
            // takes over the shared player state.
            using var game = new RankingClientScene(server.Settings, name, flag);
            game.Player.AddGold(1);
            game.Player.SendPlayer();
            game.RunUntilAnswered();
        }
        await server.PublishAsync();

        using var reader = new RankingClientScene(server.Settings, "Reader", 130);
        JsonArray board = null;
        reader.Player.GetRanking(Player.Type.user, Player.Mode.cup, Player.Period.general, list => board = list);
        reader.RunUntilAnswered();

        // Both have one gold, so their order on the board is a tie; sorting by name keeps the test
        // from depending on it.
        Assert.Equal(new[] { "First", "Second" }, board!.Select(r => (string)r["Name"]).OrderBy(n => n));
    }
}

/// <summary>A real player's recorded game, uploaded by one game instance, played back by another's opponent.</summary>
[Collection("Scene")]
public class RecordedOpponentOnRealServerTests
{
    /// <summary>
    /// Kicks and Jumps are keyed by the number of the kicking point, and each point holds a single
    /// entry, so the move picked for a point can only be the one expected.
    /// </summary>
    private const string RecordedMoves =
        "{\"Kicks\":{\"0\":[{\"BallKickPoint\":[0.02,0.31,-11.2],\"Direction\":[0.05,0.12,0.99],\"Force\":0.8}]," +
        "\"1\":[{\"BallKickPoint\":[-4.5,0.1,-20.25],\"Direction\":[0.2,0.1,0.97],\"Force\":0.45}]}," +
        "\"Jumps\":{\"0\":[{\"Position\":[1.9,0.6,0.1],\"Animation\":[\"bottom_left\"]}]," +
        "\"1\":[{\"Position\":[-2.5,2.0,0.0],\"Animation\":[\"top_right\"]}]}}";

    [Fact]
    public async Task The_second_players_opponent_kicks_and_dives_as_the_first_player_recorded()
    {
        await using var server = await LoopbackServer.StartAsync();
        using (var first = new RankingClientScene(server.Settings, "Curler", 120))
        {
            first.Player.AddSkilled(500);
            // The profile goes first and is waited for, since a game sent by a player the server
            // does not know is refused.
            first.Player.SendPlayer();
            first.RunUntilAnswered();
            first.Player.SendGame(RecordedMoves);
            first.RunUntilAnswered();
            Assert.Contains("success: Player:SendGame", first.Logs.Texts);
        }
        await server.PublishAsync();

        using var second = new RankingClientScene(server.Settings, "Keeper", 130);
        // Opponents already in the session are dropped before asking, so that the list is filled
        // afresh with the server's games.
        GameSession.Current.ForgetOpponents();
        // The server's answer goes straight to the manager's own callback, which turns the records
        // into opponents.
        PlayerManager.Instance.GetOpponents(OpponentManager.ServerGamesPerFill, OpponentManager.Instance.OnOpponentsRetrievedFromServer);
        second.RunUntilAnswered();

        var opponent = OpponentManager.Instance.GetOpponentList().First(o => o.Name == "Curler");
        Assert.NotEmpty(opponent.MovesList);
        Assert.Equal(120, opponent.Country);
        var mode = new PracticeMode { CurrentOpponent = opponent };
        // These are the values of RecordedMoves by point: BallKickPoint comes back as HitOnBall,
        // and the first name in Animation as the dive.
        var expected = new[]
        {
            (Point: 0, Hit: new Vector3(0.02f, 0.31f, -11.2f), Direction: new Vector3(0.05f, 0.12f, 0.99f), Force: 0.8f, Dive: "bottom_left"),
            (Point: 1, Hit: new Vector3(-4.5f, 0.1f, -20.25f), Direction: new Vector3(0.2f, 0.1f, 0.97f), Force: 0.45f, Dive: "top_right"),
        };
        foreach (var kick in expected)
        {
            mode.AssignKick(kick.Point);
            mode.AssignJump(kick.Point);
            // Compared without a tolerance: the floats must come through the upload, the pool file
            // and the parsing unchanged.
            Assert.Equal((kick.Hit, kick.Direction, kick.Force), (mode.CurrentKick.HitOnBall, mode.CurrentKick.Direction, mode.CurrentKick.Force));
            Assert.Equal(kick.Dive, mode.CurrentJump.AnimationName);
        }
    }

    [Fact]
    public async Task A_games_pool_record_whose_moves_do_not_parse_is_left_out()
    {
        using var game = new RankingClientScene(RankingServerSettings.None, "Keeper", 130);
        GameSession.Current.ForgetOpponents();
        // Json holds the moves as text inside the record, so the good moves are encoded a second
        // time as a JSON string. The bad record comes first, which shows that a parse failure does
        // not stop the ones after it.
        var records = JsonNode.Parse("[{\"Name\":\"Bad\",\"Flag\":1,\"Level\":1,\"Json\":\"{not moves\"}," +
            "{\"Name\":\"Good\",\"Flag\":2,\"Level\":1.5,\"Json\":" + JsonValue.Create(RecordedMoves).ToJsonString() + "}]")!.AsArray();

        OpponentManager.Instance.OnOpponentsRetrievedFromServer(records);

        Assert.Equal(new[] { "Good" }, OpponentManager.Instance.GetOpponentList().Select(o => o.Name));
        // The omission must also leave a log line, not pass silently.
        Assert.Contains(game.Logs.Texts, l => l.StartsWith("A game record from the server is left out"));
    }
}
