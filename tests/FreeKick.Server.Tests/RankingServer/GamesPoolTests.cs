/*
 * Records four games for one player on a server whose pool holds three, publishes, and reads the
 * pool file back. Each game has a different kick force, which serves as its mark, so the file
 * shows both which games were kept and in what order.
 */
using System.Text.Json.Nodes;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.RankingServer;

/// <summary>The games pool: the newest recorded games, each with its player's name, flag and level, as opponents for other players.</summary>
public sealed class GamesPoolTests
{
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task The_pool_holds_the_newest_games_first_up_to_its_size(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database, settings: new Dictionary<string, string> { ["FreeKick:GamesPoolSize"] = "3" });
        // These values give a level of 300/300 + 1 + 2500/5000 + 1/10 = 2.6; whole-number division
        // would lose the fractions and give 2.
        var player = TestProfile.First("Curler", skilled: 2500, ranked: 300, gold: 1, flag: 45);
        await server.Ranking.SaveAllAsync(player);
        for (int i = 0; i < 4; i++)
        {
            // Games 0 to 3 get the forces 0.1 to 0.4, so a higher force means a newer game.
            string moves = RankingClient.Moves.Replace("0.8", $"0.{i + 1}");
            await Answers.OkAsync(await server.Ranking.AddGameAsync(player.Id, moves));
            // A second between games gives each its own time, so the newest-first order does not
            // depend on how ties are broken.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        await server.PublishAsync();

        var games = await server.Ranking.FileAsync("/rankings/vornik2/games/data.json");

        Assert.Equal(3, games.Count);
        var newest = (JsonObject)games[0];
        Assert.Equal("Curler", (string)newest["Name"]);
        Assert.Equal(45, (int)newest["Flag"]);
        // Level = ranked / 300 + 1 + skilled / 5000 + gold / 10, as the game shows it.
        Assert.Equal(2.6, (double)newest["Level"], 3);
        // "Json" holds the game as text inside the outer JSON, so it has to be parsed a second
        // time.
        var kicks = JsonNode.Parse((string)newest["Json"])!["Kicks"]!["0"]![0]!;
        Assert.Equal(0.4, (double)kicks["Force"], 6);
        // The pool runs 0.4, 0.3, 0.2: the last place belongs to the second game, and the oldest,
        // with 0.1, has dropped out.
        Assert.Equal(0.2, (double)JsonNode.Parse((string)games[2]["Json"])!["Kicks"]!["0"]![0]!["Force"], 6);
    }
}
