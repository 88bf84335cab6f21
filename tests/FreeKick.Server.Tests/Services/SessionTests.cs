/*
 * Checks the life of a session: signing in by device id, using the token, its expiry and what the
 * database keeps of it. V1Client.SignInAsync gives each test a player with a token, and /v1/me
 * serves as the simplest call that needs one. Expiry is tested by moving the server's manual clock
 * after sign-in, so no test waits. The last tests look into the tables themselves, for stored
 * hashes and for accounts that must not exist.
 */
using System.Net;
using System.Text.Json.Nodes;
using FreeKick.Server.Accounts;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Services;

/// <summary>Sign-in by device id and the session token every other /v1/ call needs; a call acts only on its token's player.</summary>
public sealed class SessionTests
{
    /// <summary>
    /// The texts select the branch in the test below, so a changed text here must be changed there
    /// too; an unmatched one would silently send the player's valid token.
    /// </summary>
    public static IEnumerable<object[]> TokenCases => OnBoth.Cases(
        ["no header", HttpStatusCode.Unauthorized],
        ["another scheme", HttpStatusCode.Unauthorized],
        ["a made-up token", HttpStatusCode.Unauthorized],
        ["an expired token", HttpStatusCode.Unauthorized],
        ["a token just before it expires", HttpStatusCode.OK],
        ["the player's token", HttpStatusCode.OK]);

    [ServerTheory]
    [MemberData(nameof(TokenCases))]
    public async Task A_call_needs_an_unexpired_token_of_its_own(Backend backend, string token, HttpStatusCode expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database, settings: new Dictionary<string, string> { ["FreeKick:SessionLifetimeHours"] = "24" });
        var player = await V1Client.SignInAsync(server.Http);
        var request = new HttpRequestMessage(HttpMethod.Get, "/v1/me");
        switch (token)
        {
            // The token itself is valid here, so the refusal can only be due to the scheme.
            case "another scheme": request.Headers.TryAddWithoutValidation("Authorization", "Basic " + player.Token); break;
            // Comes from the server's own generator but belongs to no session, so it has the right
            // form and is still unknown.
            case "a made-up token": request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + Secrets.NewToken()); break;
            case "no header": break;
            // Covers the expired token, the one about to expire and the ordinary one; the first
            // two differ only in the clock steps below.
            default: request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + player.Token); break;
        }
        // The lifetime excludes its end: at exactly 24 hours the token is refused, while one
        // second earlier it still works.
        if (token == "an expired token") server.Clock.Advance(TimeSpan.FromHours(24));
        if (token == "a token just before it expires") server.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));

        var answer = await server.Http.SendAsync(request);

        // Success must also return the player who signed in, not just any profile.
        if (expected == HttpStatusCode.OK) Assert.Equal(player.PlayerId, (string)(await Answers.ObjectAsync(answer, expected))["playerId"]);
        else await Answers.RefusedAsync(answer, expected);
    }

    /// <summary>
    /// Only Bob writes, then Alice reads. Her missing board entry and null name show that his token
    /// changed nothing of hers.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task Each_token_acts_on_its_own_player_only(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var alice = await V1Client.SignInAsync(server.Http, "device-of-alice");
        var bob = await V1Client.SignInAsync(server.Http, "device-of-bob");

        await Answers.ObjectAsync(await bob.SetNameAsync("Bob"), HttpStatusCode.OK);
        await Answers.ObjectAsync(await bob.SubmitAsync("Ranked_All_Time", 15), HttpStatusCode.OK);

        var alicesEntry = await alice.OwnEntryAsync("Ranked_All_Time");
        var alicesProfile = await Answers.ObjectAsync(await alice.SendAsync(HttpMethod.Get, "/v1/me"), HttpStatusCode.OK);
        await Answers.RefusedAsync(alicesEntry, HttpStatusCode.NotFound);
        Assert.Null((string)alicesProfile["name"]);
        Assert.NotEqual(alice.PlayerId, bob.PlayerId);
    }

    /// <summary>
    /// Signing in again must find the same account, shown by the name set before, and must add a
    /// session without ending the earlier one.
    /// </summary>
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task The_same_device_signs_in_as_the_same_player_with_a_new_token_kept_only_hashed(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        var first = await V1Client.SignInAsync(server.Http, "device-1234");
        // Copied now because signing in again gives the same client object a new token.
        string firstToken = first.Token;
        await Answers.ObjectAsync(await first.SetNameAsync("Returner"), HttpStatusCode.OK);

        JsonObject again = await first.SignInAgainAsync("device-1234");

        Assert.Equal("Returner", (string)again["name"]);
        Assert.NotEqual(firstToken, first.Token);
        // A separate client carries the old token, which must still be accepted after the second
        // sign-in.
        Assert.Equal(HttpStatusCode.OK, (await new V1Client(server.Http) { Token = firstToken }.SendAsync(HttpMethod.Get, "/v1/me")).StatusCode);
        // Opens the database directly, since no answer of the server would show what is stored.
        await using var store = database.Open();
        var stored = await store.WithSessionAsync(sql => sql.QueryAsync("SELECT token_hash FROM sessions", r => r.GetString(0)));
        // One row for each sign-in. Checking the count first keeps the next check from passing on
        // an empty list.
        Assert.Equal(2, stored.Count);
        Assert.DoesNotContain(firstToken, stored);
        // Looks for the plain device id in the hash column; a match would mean it was stored
        // unhashed.
        Assert.Equal(0, await store.WithSessionAsync(sql => sql.CountAsync("SELECT COUNT(*) FROM accounts WHERE device_hash = @d", ("@d", "device-1234"))));
    }

    /// <summary>
    /// In turn: no id, an id that is too short, a number in place of text, an array in place of an
    /// object, and text that is not JSON.
    /// </summary>
    public static IEnumerable<object[]> SignInCases => OnBoth.Cases(
        ["{}"], ["{\"deviceId\":\"short\"}"], ["{\"deviceId\":42}"], ["[\"device-1234\"]"], ["not json"]);

    [ServerTheory]
    [MemberData(nameof(SignInCases))]
    public async Task A_sign_in_without_a_device_id_is_refused(Backend backend, string body)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);

        var answer = await new V1Client(server.Http).PostTextAsync("/v1/sign-in", body);

        await Answers.RefusedAsync(answer, HttpStatusCode.BadRequest);
        // Sign-in creates accounts for new devices, so a refused one must not leave an account
        // behind.
        Assert.Equal(0, await database.CountAsync("accounts"));
    }
}
