/*
 * Sends profile, game and own-ranking requests that each break one rule, and checks both the
 * status and that the tables stay empty. Answers.RefusedAsync checks the form of every refusal,
 * and the row counts then show that nothing was written before the refusal. The theory data holds
 * the broken values, so a new rule is usually a new row. The last test sends valid requests
 * through the same client, which shows that the refusals come from the broken values and not from
 * the way requests are built.
 */
using System.Net;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.RankingServer;

/// <summary>Each rule a signed request must meet: a refused request answers an error status with "result" not "ok", and leaves nothing stored.</summary>
public sealed class RefusalTests
{
    /// <summary>
    /// Each row names a parameter, the value put in its place and the expected status. The name has
    /// 21 letters, the twenty nines exceed a 64-bit integer, and "12abc" must not be read as 12.
    /// The 40,000-character value is refused for the length of the address, hence 414 and not 400.
    /// </summary>
    public static IEnumerable<object[]> ProfileCases => OnBoth.Cases(
        ["gd", "-1", HttpStatusCode.BadRequest],
        ["si", "-1", HttpStatusCode.BadRequest],
        ["br", "-2", HttpStatusCode.BadRequest],
        ["gdts", "-1", HttpStatusCode.BadRequest],
        ["sits", "-1", HttpStatusCode.BadRequest],
        ["brts", "-1", HttpStatusCode.BadRequest],
        ["rk", "-10", HttpStatusCode.BadRequest],
        ["pn", "ABCDEFGHIJKLMNOPQRSTU", HttpStatusCode.BadRequest],
        ["pn", "", HttpStatusCode.BadRequest],
        ["pn", "Bad\u0001Name", HttpStatusCode.BadRequest],
        ["id", "", HttpStatusCode.BadRequest],
        ["id", new string('x', 65), HttpStatusCode.BadRequest],
        ["sk", "12abc", HttpStatusCode.BadRequest],
        ["sk", "99999999999999999999", HttpStatusCode.BadRequest],
        ["f", "-1", HttpStatusCode.BadRequest],
        ["d", new string('d', 33), HttpStatusCode.BadRequest],
        ["go", new string('g', 40_000), HttpStatusCode.RequestUriTooLong]);

    /// <summary>
    /// Starts from a complete profile and replaces a single parameter, so a refusal can be traced
    /// to that value.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(ProfileCases))]
    public async Task A_profile_with_a_value_out_of_range_is_refused(Backend backend, string name, string value, HttpStatusCode expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var parameters = TestProfile.First("Keeper", skilled: 50, gold: 1).Parameters();
        // A name missing from the profile gives -1, and the assignment below then throws, so a
        // misspelled case fails instead of passing unnoticed.
        int index = parameters.FindIndex(p => p.Name == name);
        parameters[index] = (name, value);

        var answer = await server.Ranking.GetAsync("/server/vornik2/saveUser", parameters);

        await Answers.RefusedAsync(answer, expected);
        // A saved profile can write to both tables, so both must be empty.
        Assert.Equal(0, await database.CountAsync("profiles"));
        Assert.Equal(0, await database.CountAsync("score_events"));
    }

    /// <summary>
    /// The first column is a label; only "an unknown player" changes what the test does. Together
    /// the rows demand that both members are present and no others, that kick points count up from
    /// "0" without a gap, that each kick has a force and that a dive animation is not text. The
    /// oversized row also has an extra member but expects 414, so its length decides before its
    /// content does.
    /// </summary>
    public static IEnumerable<object[]> GameCases => OnBoth.Cases(
        ["not JSON", "{\"Kicks\":", HttpStatusCode.BadRequest],
        ["an array", "[]", HttpStatusCode.BadRequest],
        ["no dives", """{"Kicks":{"0":[]}}""", HttpStatusCode.BadRequest],
        ["a gap in the kick points", """{"Kicks":{"1":[]},"Jumps":{}}""", HttpStatusCode.BadRequest],
        ["a kick without force", """{"Kicks":{"0":[{"BallKickPoint":[0,0,0],"Direction":[0,0,1]}]},"Jumps":{}}""", HttpStatusCode.BadRequest],
        ["a dive animation as text", """{"Kicks":{},"Jumps":{"0":[{"Position":[0,0,0],"Animation":"left"}]}}""", HttpStatusCode.BadRequest],
        ["six kicks at a point", "{\"Kicks\":{\"0\":[" + string.Join(",", Enumerable.Repeat(
            """{"BallKickPoint":[0,0,0],"Direction":[0,0,1],"Force":0.5}""", 6)) + "]},\"Jumps\":{}}", HttpStatusCode.BadRequest],
        ["an extra member", """{"Kicks":{},"Jumps":{},"Score":5}""", HttpStatusCode.BadRequest],
        ["too large", "{\"Kicks\":{},\"Jumps\":{},\"x\":\"" + new string('x', 40_000) + "\"}", HttpStatusCode.RequestUriTooLong],
        ["an unknown player", RankingClient.Moves, HttpStatusCode.NotFound]);

    [ServerTheory]
    [MemberData(nameof(GameCases))]
    public async Task A_game_that_is_not_a_recorded_move_set_is_refused(Backend backend, string what, string json, HttpStatusCode expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = TestProfile.First("Keeper");
        // The player is saved for every other case, so those refusals are due to the game itself.
        // The unknown player sends the client's standard moves and therefore gets 404, not 400.
        if (what != "an unknown player") await server.Ranking.SaveAllAsync(player);

        await Answers.RefusedAsync(await server.Ranking.AddGameAsync(player.Id, json), expected);

        Assert.Equal(0, await database.CountAsync("games"));
    }

    /// <summary>
    /// Modes match exactly: neither a capital letter nor a number standing for a mode is accepted.
    /// An empty period is refused too and does not fall back to a default.
    /// </summary>
    public static IEnumerable<object[]> RankingCases => OnBoth.Cases(
        ["fast", "daily", HttpStatusCode.BadRequest],
        ["Ranked", "daily", HttpStatusCode.BadRequest],
        ["1", "daily", HttpStatusCode.BadRequest],
        ["ranked", "yearly", HttpStatusCode.BadRequest],
        ["ranked", "", HttpStatusCode.BadRequest]);

    /// <summary>
    /// The player exists and has a ranked score, so the mode or period is the only reason left to
    /// refuse the query.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(RankingCases))]
    public async Task An_own_ranking_query_for_an_unknown_mode_or_period_is_refused(Backend backend, string mode, string period,
        HttpStatusCode expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = TestProfile.First("Keeper", ranked: 15);
        await server.Ranking.SaveAllAsync(player);

        var answer = await server.Ranking.GetAsync("/server/vornik2/getUserRanking", [("id", player.Id), ("m", mode), ("p", period)]);

        await Answers.RefusedAsync(answer, expected);
    }

    /// <summary>
    /// The accepted counterpart of the refusals above. The profile is saved before the game because
    /// a game for an unknown player is refused with 404.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_valid_game_is_taken_and_a_valid_profile_stores_one_event(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = TestProfile.First("Keeper", skilled: 10);
        await server.Ranking.SaveAllAsync(player);
        await Answers.OkAsync(await server.Ranking.AddGameAsync(player.Id));
        // An upload with nothing new since the last one stores the totals and no event.
        await server.Ranking.SaveAllAsync(player with { SkilledToSend = 0 });

        Assert.Equal(1, await database.CountAsync("games"));
        // Two saves leave one event: the first brought a new score, the second had zero to send.
        Assert.Equal(1, await database.CountAsync("score_events"));
    }
}
