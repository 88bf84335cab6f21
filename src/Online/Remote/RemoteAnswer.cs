using System.Net;
using System.Text.Json.Nodes;

namespace FreeKick.Online.Remote;

/// <summary>What the server answered: its status and, when it was JSON, its body; null body for anything else.</summary>
internal sealed record RemoteAnswer(HttpStatusCode Status, JsonNode? Body)
{
    public bool IsSuccess => (int)Status is >= 200 and < 300;

    /// <summary>The server's error code ("entry_not_found", ...) from an error answer; null when it gave none.</summary>
    public string? ErrorCode => Body is JsonObject o && o["error"] is JsonValue v && v.TryGetValue(out string? code) ? code : null;
}
