/*
 * Drives the two score boards and the player's public name through the HTTP interface, with a
 * signed-in client for each player. Scores are submitted one by one, and the totals are then read
 * back through the submit answer, the player's own entry and a page of the board, which must agree
 * on score and rank. Ranks count from zero. Ties depend on the time of submission, so the paging
 * test moves the manual clock between players. The refusal tests check the limits on scores, pages
 * and names.
 */
using System.Net;
using System.Text.Json.Nodes;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Services;

/// <summary>The two boards: scores add up, the ranked board never goes below zero, pages and own entries in the board's order.</summary>
public sealed class BoardTests
{
    private const string Cup = "Cup_All_Time";
    private const string Ranked = "Ranked_All_Time";

    /// <summary>
    /// The floor at zero applies after each score and not to the final sum. "15 -10 -10 15" runs
    /// 15, 5, 0, 15, while a sum floored only at the end would give 10. A first score of -10 still
    /// creates an entry, with a total of 0.
    /// </summary>
    public static IEnumerable<object[]> TotalCases => OnBoth.Cases(
        [Ranked, "15 -10 -10", 0L],
        [Ranked, "-10", 0L],
        [Ranked, "15 15 -10", 20L],
        [Ranked, "-10 15", 15L],
        [Ranked, "15 -10 -10 15", 15L],
        [Cup, "1 1 1", 3L],
        [Cup, "0", 0L]);

    [ServerTheory]
    [MemberData(nameof(TotalCases))]
    public async Task A_board_adds_up_the_scores_and_never_goes_below_zero(Backend backend, string board, string scores, long expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = await V1Client.SignInAsync(server.Http);

        // Keeps only the answer to the last submission, which must already carry the final total
        // and match the entry read afterwards.
        JsonObject last = null;
        foreach (string score in scores.Split(' '))
            last = await Answers.ObjectAsync(await player.SubmitAsync(board, double.Parse(score, System.Globalization.CultureInfo.InvariantCulture)), HttpStatusCode.OK);
        var own = await Answers.ObjectAsync(await player.OwnEntryAsync(board), HttpStatusCode.OK);

        Assert.Equal(expected, (long)last!["score"]);
        Assert.Equal(expected, (long)own["score"]);
        // The only player on a board has rank 0.
        Assert.Equal(0, (long)own["rank"]);
        Assert.Equal(player.PlayerId, (string)own["playerId"]);
    }

    /// <summary>
    /// The score is raw JSON, so the quoted 15 arrives as a string and is refused although its
    /// digits are fine. A negative score is refused on the cup board only as such, since the ranked
    /// board takes -10. An unknown board answers 404.
    /// </summary>
    public static IEnumerable<object[]> BadScoreCases => OnBoth.Cases(
        [Cup, "-1", HttpStatusCode.BadRequest],
        [Ranked, "1.5", HttpStatusCode.BadRequest],
        [Ranked, "1001", HttpStatusCode.BadRequest],
        [Ranked, "\"15\"", HttpStatusCode.BadRequest],
        ["Weekly_Board", "1", HttpStatusCode.NotFound]);

    [ServerTheory]
    [MemberData(nameof(BadScoreCases))]
    public async Task A_score_that_is_not_a_board_score_is_refused(Backend backend, string board, string score, HttpStatusCode expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = await V1Client.SignInAsync(server.Http);

        await Answers.RefusedAsync(await player.PostTextAsync($"/v1/boards/{board}/scores", "{\"score\":" + score + "}"), expected);
        Assert.Equal(0, await database.CountAsync("board_scores"));
    }

    /// <summary>
    /// In board order the players are High 45, First 30, Second 30 and Low 15, with ranks 0 to 3.
    /// Offset 1 and limit 2 therefore cut out the two tied players, which checks paging and the tie
    /// rule at once.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_page_lists_the_board_in_order_with_ranks_names_and_flags(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var players = new List<V1Client>();
        // Taken before any submission, as the base for the expected updatedAt below.
        var start = server.Clock.Now;
        foreach (var (name, flag, score) in new[] { ("Low", 3, 15), ("High", 7, 45), ("First", 9, 30), ("Second", 11, 30) })
        {
            var player = await V1Client.SignInAsync(server.Http);
            await Answers.ObjectAsync(await player.SendAsync(HttpMethod.Put, "/v1/me", new { name, flag }), HttpStatusCode.OK);
            await Answers.ObjectAsync(await player.SubmitAsync(Ranked, score), HttpStatusCode.OK);
            // Gives each submission its own time. Without this step First and Second would tie on
            // time as well as on score, and their order would not be settled.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            players.Add(player);
        }

        // The lowest player asks for the page, and is not on it: a page shows the board, not the
        // caller's surroundings.
        var page = await Answers.ObjectAsync(await players[0].PageAsync(Ranked, 1, 2), HttpStatusCode.OK);
        var own = await Answers.ObjectAsync(await players[3].OwnEntryAsync(Ranked), HttpStatusCode.OK);

        // The total counts the whole board and not the two rows returned.
        Assert.Equal(4, (long)page["total"]);
        Assert.Equal(1, (int)page["offset"]);
        Assert.Equal(2, (int)page["limit"]);
        var results = page["results"]!.AsArray();
        // Equal totals rank by who reached them first.
        Assert.Equal("First 9 1 30|Second 11 2 30", string.Join("|", results.Select(e => $"{e!["name"]} {e["flag"]} {e["rank"]} {e["score"]}")));
        Assert.Equal(players[2].PlayerId, (string)results[0]!["playerId"]);
        // Two players submitted before First, each followed by a one-second step, so First's entry
        // dates from two seconds after the start.
        Assert.Equal(start.AddSeconds(2), DateTimeOffset.Parse((string)results[0]!["updatedAt"]!, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(2, (long)own["rank"]);
    }

    /// <summary>
    /// The values are text so that a non-number can be sent. A limit of 0 or 101 is refused and not
    /// adjusted to the nearest allowed value.
    /// </summary>
    public static IEnumerable<object[]> PageCases => OnBoth.Cases(["0", "0"], ["0", "101"], ["-1", "10"], ["x", "10"]);

    [ServerTheory]
    [MemberData(nameof(PageCases))]
    public async Task A_page_outside_the_limits_is_refused(Backend backend, string offset, string limit)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = await V1Client.SignInAsync(server.Http);

        var answer = await player.SendAsync(HttpMethod.Get, $"/v1/boards/{Ranked}/scores?offset={offset}&limit={limit}");

        await Answers.RefusedAsync(answer, HttpStatusCode.BadRequest);
    }

    /// <summary>
    /// A null in the second column means the name is refused. Outer spaces are trimmed, while
    /// accented letters, inner spaces, hyphens and underscores stay. One letter is too short, 21
    /// are too many, and blanks alone do not count as a name.
    /// </summary>
    public static IEnumerable<object[]> NameCases => OnBoth.Cases(
        ["  Ana  ", "Ana"],
        ["José Ñandú", "José Ñandú"],
        ["a-b_c d", "a-b_c d"],
        ["A", null],
        ["ABCDEFGHIJKLMNOPQRSTU", null],
        ["Ana\u0007", null],
        ["Ana&Bo", null],
        ["   ", null]);

    /// <summary>
    /// Sets a valid name first, so that a refused change can be seen to leave the old name in
    /// place.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(NameCases))]
    public async Task A_public_name_follows_the_name_entry_rule(Backend backend, string name, string stored)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var player = await V1Client.SignInAsync(server.Http);
        await Answers.ObjectAsync(await player.SetNameAsync("Before"), HttpStatusCode.OK);

        var answer = await player.SetNameAsync(name);

        if (stored != null) Assert.Equal(stored, (string)(await Answers.ObjectAsync(answer, HttpStatusCode.OK))["name"]);
        else await Answers.RefusedAsync(answer, HttpStatusCode.BadRequest);
        var profile = await Answers.ObjectAsync(await player.SendAsync(HttpMethod.Get, "/v1/me"), HttpStatusCode.OK);
        // Reads the profile back in both outcomes: the new name after an accepted change, "Before"
        // after a refused one.
        Assert.Equal(stored ?? "Before", (string)profile["name"]);
    }
}
