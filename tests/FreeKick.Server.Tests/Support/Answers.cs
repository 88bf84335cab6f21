using System.Net;
using System.Text.Json.Nodes;

namespace FreeKick.Server.Tests.Support;

/// <summary>Checks on the server's answers.</summary>
public static class Answers
{
    public static async Task<JsonObject> ObjectAsync(HttpResponseMessage answer, HttpStatusCode expected)
    {
        string text = await answer.Content.ReadAsStringAsync();
        Assert.True(expected == answer.StatusCode, $"Expected {(int)expected}, got {(int)answer.StatusCode}: {text}");
        return (JsonObject)JsonNode.Parse(text);
    }

    public static async Task OkAsync(HttpResponseMessage answer)
    {
        var body = await ObjectAsync(answer, HttpStatusCode.OK);
        Assert.Equal("ok", (string)body["result"]);
    }

    /// <summary>A refusal: the status, a JSON object whose "result" is not "ok", and no trace of the server's insides.</summary>
    public static async Task<JsonObject> RefusedAsync(HttpResponseMessage answer, HttpStatusCode expected)
    {
        var body = await ObjectAsync(answer, expected);
        Assert.NotEqual("ok", (string)body["result"]);
        string text = body.ToJsonString();
        foreach (string inside in new[] { "   at ", "Exception", "SELECT", "INSERT", ".cs:line" }) Assert.DoesNotContain(inside, text);
        return body;
    }
}
