/*
 * Builds a correctly signed upload, spoils it in the way the case names, and sends it to the
 * server. The digest is computed before the parameters are changed, so a later change leaves it
 * out of step with the values. An accepted upload is followed through to the live ranking and the
 * published file; a refused one must leave no rows. The cases also fix the status: 403 for a
 * digest that does not match, 400 for a request with a missing or repeated parameter.
 */
using System.Net;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.RankingServer;

/// <summary>The "h" digest of a profile upload, as the game builds it: a request is stored only when its digest matches its values.</summary>
public sealed class DigestTests
{
    public static IEnumerable<object[]> Cases => OnBoth.Cases(
        ["signed as the game signs", HttpStatusCode.OK],
        ["a value changed after signing", HttpStatusCode.Forbidden],
        ["the digest changed", HttpStatusCode.Forbidden],
        ["signed with another key", HttpStatusCode.Forbidden],
        ["a parameter missing", HttpStatusCode.BadRequest],
        ["the digest missing", HttpStatusCode.BadRequest],
        ["a parameter given twice", HttpStatusCode.BadRequest],
        ["\"&\" and \"=\" in the name", HttpStatusCode.OK],
        ["a null outside id", HttpStatusCode.OK],
        ["a name beyond ASCII", HttpStatusCode.OK]);

    [ServerTheory]
    [MemberData(nameof(Cases))]
    public async Task A_profile_upload_is_stored_only_when_its_digest_matches(Backend backend, string change, HttpStatusCode expected)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database);
        // The name "A&B=C&h=1" would break into extra parameters, among them a second "h", if it
        // were not escaped in the address.
        var profile = TestProfile.First(change switch
        {
            "\"&\" and \"=\" in the name" => "A&B=C&h=1",
            "a name beyond ASCII" => "José Ñandú",
            _ => "Striker",
        }, skilled: 120, ranked: 15) with { GoogleId = change == "a null outside id" ? null : "g-1" };
        var parameters = profile.Parameters();
        string digest = server.Ranking.Digest(parameters.Select(p => p.Value));
        switch (change)
        {
            // The digest was made for a ranked value of 15, while the address now carries 9999.
            case "a value changed after signing": parameters[8] = ("rk", "9999"); break;
            case "the digest changed": digest = (digest[0] == '0' ? "1" : "0") + digest[1..]; break;
            // Values and separator stay the same, so the key is the one difference that can cause
            // the refusal.
            case "signed with another key": digest = new RankingClient(server.Http, "other-key", ServerUnderTest.Separator).Digest(parameters.Select(p => p.Value)); break;
            // The digest no longer fits the shortened list either, yet 400 is expected: a missing
            // parameter is reported as such and not as a bad digest.
            case "a parameter missing": parameters.RemoveAt(11); break;
        }
        string url = server.Ranking.Url("/server/vornik2/saveUser", parameters, digest);
        // Cuts from the last "&h=" to the end, which relies on Url putting the digest last.
        if (change == "the digest missing") url = url[..url.LastIndexOf("&h=", StringComparison.Ordinal)];
        // Appended after signing, so the signed values are intact and the repetition of "rk" is
        // what must be refused.
        if (change == "a parameter given twice") url += "&rk=1";

        var answer = await server.Http.GetAsync(url);

        if (expected == HttpStatusCode.OK)
        {
            await Answers.OkAsync(answer);
            var ranking = await server.Ranking.UserRankingAsync(profile.Id, "skilled", "general");
            Assert.Equal(120, (long)ranking["Score"]);
            await server.PublishAsync();
            var row = Assert.Single(await server.Ranking.FileAsync("/rankings/vornik2/user/skilled/general.json"));
            // The name must come back exactly as sent, which for the special cases shows that "&",
            // "=" and accented letters survive both storing and publishing.
            Assert.Equal(profile.Name, (string)row["Name"]);
        }
        else
        {
            await Answers.RefusedAsync(answer, expected);
            // An upload writes a profile and score events, so both tables are checked to rule out
            // a half-stored request.
            Assert.Equal(0, await database.CountAsync("profiles"));
            Assert.Equal(0, await database.CountAsync("score_events"));
        }
    }
}
