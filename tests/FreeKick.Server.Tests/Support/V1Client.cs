/*
 * Holds one player's session against the /v1/ API. A sign-in posts a device id and stores the
 * player id and token from the answer; later calls go through SendAsync or PostTextAsync, which
 * add that token as a bearer header. Sign-in expects a 200, while the other calls hand back the
 * raw response, so a test can assert a refusal as well as a success.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;

namespace FreeKick.Server.Tests.Support;

/// <summary>A player of the /v1/ API: signs in with a device id and sends its token with every call.</summary>
public sealed class V1Client(HttpClient http)
{
    public string PlayerId { get; private set; }

    /// <summary>
    /// Settable, so a test can put another token in place, or null to send no Authorization header.
    /// </summary>
    public string Token { get; set; }

    public static async Task<V1Client> SignInAsync(HttpClient http, string deviceId = null)
    {
        var client = new V1Client(http);
        // Without a given id a random one is made, so that two such clients sign in as different
        // devices.
        await client.SignInAgainAsync(deviceId ?? "device-" + Guid.NewGuid().ToString("N"));
        return client;
    }

    /// <summary>
    /// Replaces both PlayerId and Token, so calls made after it act for the newly signed-in player.
    /// </summary>
    public async Task<JsonObject> SignInAgainAsync(string deviceId)
    {
        var answer = await Answers.ObjectAsync(await http.PostAsJsonAsync("/v1/sign-in", new { deviceId }), System.Net.HttpStatusCode.OK);
        PlayerId = (string)answer["playerId"];
        Token = (string)answer["token"];
        return answer;
    }

    public Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, object body = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (Token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        // A null body leaves the request without content, rather than sending the JSON text
        // "null".
        if (body != null) request.Content = JsonContent.Create(body);
        return http.SendAsync(request);
    }

    /// <summary>Posts a body exactly as written, for bodies a serialiser would not produce.</summary>
    public Task<HttpResponseMessage> PostTextAsync(string path, string json)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json") };
        if (Token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        return http.SendAsync(request);
    }

    public Task<HttpResponseMessage> SubmitAsync(string board, double score) =>
        SendAsync(HttpMethod.Post, $"/v1/boards/{board}/scores", new { score });

    public Task<HttpResponseMessage> OwnEntryAsync(string board) => SendAsync(HttpMethod.Get, $"/v1/boards/{board}/scores/me");

    public Task<HttpResponseMessage> PageAsync(string board, int offset, int limit) =>
        SendAsync(HttpMethod.Get, $"/v1/boards/{board}/scores?offset={offset}&limit={limit}");

    public Task<HttpResponseMessage> SetNameAsync(string name) => SendAsync(HttpMethod.Put, "/v1/me", new { name });
}
