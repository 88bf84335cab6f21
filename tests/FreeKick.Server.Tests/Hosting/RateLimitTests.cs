/*
 * Uses up a limit of five requests a minute on a fresh server, then checks that the sixth is
 * refused and that /health still answers. It runs for a ranking file and for a /v1 address, so
 * both protocols are covered on every backend.
 */
using System.Net;
using FreeKick.Server.Tests.Support;

namespace FreeKick.Server.Tests.Hosting;

/// <summary>A client over its requests per minute is answered 429 with a JSON refusal, on either protocol; health checks are never limited.</summary>
public sealed class RateLimitTests
{
    public static IEnumerable<object[]> Cases => OnBoth.Cases(["/rankings/vornik2/user/ranked/daily.json"], ["/v1/me"]);

    [ServerTheory]
    [MemberData(nameof(Cases))]
    public async Task Requests_beyond_the_limit_are_answered_429(Backend backend, string path)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerUnderTest(database, settings: new Dictionary<string, string> { ["FreeKick:RequestsPerMinute"] = "5" });

        var statuses = new List<HttpStatusCode>();
        // These requests carry no token and no rankings were published by the test, so their
        // statuses are not compared with 200; it matters only that none is 429.
        for (int i = 0; i < 5; i++) statuses.Add((await server.Http.GetAsync(path)).StatusCode);
        var refused = await server.Http.GetAsync(path);
        // Asked after the refusal, when the client has no requests left, so an OK shows that
        // health stands outside the limit.
        var health = await server.Http.GetAsync("/health");

        Assert.DoesNotContain(HttpStatusCode.TooManyRequests, statuses);
        var body = await Answers.RefusedAsync(refused, HttpStatusCode.TooManyRequests);
        Assert.Equal("too_many_requests", (string)body["error"]);
        Assert.NotNull(refused.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
    }
}
