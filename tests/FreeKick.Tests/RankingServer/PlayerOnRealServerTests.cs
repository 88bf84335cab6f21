using System.Text.Json.Nodes;
using FreeKick.Game;

namespace FreeKick.Tests.RankingServer;

/// <summary>The profile's server operations against the game's real server on loopback.</summary>
[Collection("Scene")]
public class PlayerOnRealServerTests
{
    [Fact]
    public async Task A_won_cup_uploaded_appears_in_the_ranking_lists_and_the_own_ranking()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var game = new RankingClientScene(server.Settings, "Ana & Bo=1", 110);
        game.Player.AddGold(1);
        game.Player.AddSkilled(120);
        game.Player.SendPlayer();
        game.RunUntilAnswered();

        Assert.Contains("success: Player:SendPlayer", game.Logs.Texts);
        Assert.Equal(0, game.Player.GoldToSend);
        Assert.Equal(0, game.Player.SkilledToSend);
        Assert.Contains("\"GoldToSend\":0", game.StoredProfile);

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

        Assert.Equal(new[] { "First", "Second" }, board!.Select(r => (string)r["Name"]).OrderBy(n => n));
    }
}
