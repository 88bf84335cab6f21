/*
 * Plays the client's side of a session against the server, with every request timed by the shared
 * recorder. PlaySessionAsync signs in first and keeps the token that Send attaches to the /v1
 * calls; the /server calls carry a hash built by Signed instead. Step adds a pause before each
 * request and disposes the answer. The running totals live in the instance and carry over from one
 * session to the next, so sessions of one player must not overlap.
 */
using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace FreeKick.Server.Bench;

/// <summary>
/// One player's session, in the order the game makes its calls: sign in and set the name, read the cup board
/// and the games pool for opponents, then per match submit the score, upload the profile and the game,
/// then read a ranking list, the own ranking and the own entry, and send the session's analytics.
/// </summary>
public sealed class SimulatedPlayer(HttpClient http, LatencyRecorder recorder, TimeSpan thinkTime, int number)
{
    private const int MatchesPerSession = 3;
    private const string Moves =
        """{"Kicks":{"0":[{"BallKickPoint":[0.02,0.31,-11.2],"Direction":[0.05,0.12,0.99],"Force":0.8}],"1":[{"BallKickPoint":[0.01,0.2,-11.1],"Direction":[0.1,0.1,0.99],"Force":0.6}]},"Jumps":{"0":[{"Position":[1.9,0.6,0.1],"Animation":["bottom_left"]}],"1":[{"Position":[-1.2,1.6,0.1],"Animation":["top_right"]}]}}""";

    /// <summary>
    /// A new id per instance, whereas the device id sent at sign-in depends only on the number and
    /// so repeats across rounds on the same server.
    /// </summary>
    private readonly string _profileId = Guid.NewGuid().ToString("D");
    /// <summary>
    /// Seeded by the player's number, so match results repeat between runs. Random is not
    /// thread-safe, which holds here because a player awaits each step before the next.
    /// </summary>
    private readonly Random _random = new(number);
    private string _token;
    private long _skilled, _ranked, _gold;

    /// <summary>
    /// A full session is 18 requests: 4 to open, 3 for each of 3 matches and 5 to close.
    /// </summary>
    public async Task PlaySessionAsync()
    {
        // Players arrive over a think time, as they do, rather than all in one millisecond.
        await Think();
        var signIn = await recorder.TimeAsync(() => http.PostAsJsonAsync("/v1/sign-in", new { deviceId = $"bench-device-{number:D6}" }));
        // Without a token the later calls cannot be authorised, so a failed sign-in ends the
        // session; the recorder has already counted the error.
        if (signIn == null || !signIn.IsSuccessStatusCode) return;
        _token = (string)JsonNode.Parse(await signIn.Content.ReadAsStringAsync())!["token"];
        await Step(() => Send(HttpMethod.Put, "/v1/me", new { name = $"Bench {number}", flag = 100 + number % 50 }));
        await Step(() => Send(HttpMethod.Get, "/v1/boards/Cup_All_Time/scores?limit=100"));
        await Step(() => http.GetAsync("/rankings/vornik2/games/data.json"), notFoundIsAnswer: true);
        for (int match = 0; match < MatchesPerSession; match++)
        {
            bool won = _random.Next(2) == 0;
            int skill = _random.Next(50, 400);
            _skilled += skill;
            // The local total stops at 0: a loss at 5 points gives 0, not -5, though the submitted
            // change is still -10.
            _ranked = Math.Max(0, _ranked + (won ? 15 : -10));
            await Step(() => Send(HttpMethod.Post, "/v1/boards/Ranked_All_Time/scores", new { score = won ? 15 : -10 }));
            await Step(() => http.GetAsync(SaveUserUrl(skill, won ? 15 : -10)));
            await Step(() => http.GetAsync(Signed("/server/vornik2/addGame", [("id", _profileId), ("json", Moves)])));
        }
        _gold++;
        await Step(() => Send(HttpMethod.Post, "/v1/boards/Cup_All_Time/scores", new { score = 1 }));
        await Step(() => http.GetAsync("/rankings/vornik2/user/ranked/weekly.json"), notFoundIsAnswer: true);
        await Step(() => http.GetAsync(Signed("/server/vornik2/getUserRanking", [("id", _profileId), ("m", "ranked"), ("p", "weekly")])));
        await Step(() => Send(HttpMethod.Get, "/v1/boards/Ranked_All_Time/scores/me"));
        var events = new[] { "MainMenu", "RankedMatch", "OnlineCup", "CupBracket", "Leaderboards" }.Select(name => new { name });
        await Step(() => Send(HttpMethod.Post, "/v1/analytics/events", new { events }));
    }

    /// <summary>
    /// The pause comes before the timer starts, so it never counts as latency. The answer may be
    /// null after a connection failure, which the using statement accepts.
    /// </summary>
    private async Task Step(Func<Task<HttpResponseMessage>> request, bool notFoundIsAnswer = false)
    {
        await Think();
        using var answer = await recorder.TimeAsync(request, notFoundIsAnswer);
    }

    /// <summary>
    /// Uniform between 0 and twice the think time, so the average is the think time itself: 200 ms
    /// gives pauses from 0 to 400 ms.
    /// </summary>
    private Task Think() => thinkTime > TimeSpan.Zero
        ? Task.Delay(TimeSpan.FromMilliseconds(_random.NextDouble() * 2 * thinkTime.TotalMilliseconds))
        : Task.CompletedTask;

    /// <summary>
    /// Builds a new message on each call, since HttpClient refuses to send the same one twice.
    /// </summary>
    private Task<HttpResponseMessage> Send(HttpMethod method, string path, object body = null)
    {
        var request = new HttpRequestMessage(method, path);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", _token);
        if (body != null) request.Content = JsonContent.Create(body);
        return http.SendAsync(request);
    }

    /// <summary>
    /// Sends the running totals together with this match's own skill and ranked change, so it must
    /// be called after the totals are updated.
    /// </summary>
    private string SaveUserUrl(int skill, int ranked) => Signed("/server/vornik2/saveUser",
    [
        ("id", _profileId), ("go", ""), ("fb", ""), ("gc", ""), ("pn", $"Bench {number}"), ("f", N(100 + number % 50)),
        ("d", number % 3 == 0 ? "Android" : "Desktop"), ("sk", N(_skilled)), ("rk", N(_ranked)), ("gd", N(_gold)), ("si", "0"), ("br", "0"),
        ("skts", N(skill)), ("rkts", N(ranked)), ("gdts", "0"), ("sits", "0"), ("brts", "0"),
    ]);

    /// <summary>
    /// The hash covers the raw values in list order, each followed by the separator, then the game
    /// key; values a and b hash as "a|b|" plus the key. Names are not hashed and escaping applies
    /// only to the URL, so reordering parameters changes the hash. An empty value still adds its
    /// separator.
    /// </summary>
    private static string Signed(string path, (string Name, string Value)[] parameters)
    {
        var url = new StringBuilder(path).Append('?');
        var text = new StringBuilder();
        foreach (var (name, value) in parameters)
        {
            url.Append(name).Append('=').Append(Uri.EscapeDataString(value)).Append('&');
            text.Append(value).Append(BenchServer.Separator);
        }
        text.Append(BenchServer.GameKey);
        // Each character becomes one byte by keeping its low 8 bits, not by UTF-8 encoding.
        byte[] bytes = text.ToString().Select(c => (byte)(c & 0xFF)).ToArray();
        return url.Append("h=").Append(Convert.ToHexStringLower(MD5.HashData(bytes))).ToString();
    }

    private static string N(long value) => value.ToString(CultureInfo.InvariantCulture);
}
