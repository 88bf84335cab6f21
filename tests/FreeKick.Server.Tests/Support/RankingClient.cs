using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;

namespace FreeKick.Server.Tests.Support;

/// <summary>
/// Builds ranking requests the way the game's client does: each parameter in order as name "=" value
/// percent-encoded and "&amp;", then "h=" and the MD5 of the raw values each followed by the separator,
/// then the game key (one byte per character; computed here from Latin-1 bytes, independently of the server).
/// </summary>
public sealed class RankingClient(HttpClient http, string gameKey, string separator)
{
    public static readonly string Moves =
        """{"Kicks":{"0":[{"BallKickPoint":[0.02,0.31,-11.2],"Direction":[0.05,0.12,0.99],"Force":0.8}]},"Jumps":{"0":[{"Position":[1.9,0.6,0.1],"Animation":["bottom_left"]}]}}""";

    public string Digest(IEnumerable<string> values)
    {
        var text = new StringBuilder();
        foreach (string value in values) text.Append(value).Append(separator);
        text.Append(gameKey);
        var bytes = text.ToString().Select(c => (byte)(c & 0xFF)).ToArray();
        return Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(bytes));
    }

    public string Url(string path, IReadOnlyList<(string Name, string Value)> parameters, string digest = null)
    {
        var url = new StringBuilder(path).Append('?');
        foreach (var (name, value) in parameters) url.Append(name).Append('=').Append(Uri.EscapeDataString(value ?? "")).Append('&');
        return url.Append("h=").Append(digest ?? Digest(parameters.Select(p => p.Value))).ToString();
    }

    public Task<HttpResponseMessage> GetAsync(string path, IReadOnlyList<(string, string)> parameters) => http.GetAsync(Url(path, parameters));

    public Task<HttpResponseMessage> SaveUserAsync(TestProfile profile) => GetAsync("/server/vornik2/saveUser", profile.Parameters());

    public Task<HttpResponseMessage> AddGameAsync(string id, string json = null) =>
        GetAsync("/server/vornik2/addGame", [("id", id), ("json", json ?? Moves)]);

    public async Task<JsonObject> UserRankingAsync(string id, string mode, string period)
    {
        var answer = await GetAsync("/server/vornik2/getUserRanking", [("id", id), ("m", mode), ("p", period)]);
        return await Answers.ObjectAsync(answer, System.Net.HttpStatusCode.OK);
    }

    /// <summary>Uploads the profiles, each of which must be taken.</summary>
    public async Task SaveAllAsync(params TestProfile[] profiles)
    {
        foreach (var profile in profiles) await Answers.OkAsync(await SaveUserAsync(profile));
    }

    public async Task<JsonArray> FileAsync(string path)
    {
        var answer = await http.GetAsync(path);
        Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
        return (JsonArray)JsonNode.Parse(await answer.Content.ReadAsStringAsync());
    }
}
