/*
 * Adds scores to the server's boards and reads pages and the player's own entry back. Each public
 * method builds a path with BoardPath and gives the backend a reader that runs on the main thread.
 * Each reader passes the answer through Board, which returns the JSON object or throws the
 * matching failure, and then turns entries into values with ReadEntry.
 */
using System.Globalization;
using System.Net;
using System.Text.Json.Nodes;

namespace FreeKick.Online.Remote;

/// <summary>The server's two boards: adding a score, reading a page and the player's own entry.</summary>
internal sealed class RemoteLeaderboardService : ILeaderboardService
{
    private readonly RemoteServicesBackend _backend;
    private readonly IAuthenticationService _authentication;

    public RemoteLeaderboardService(RemoteServicesBackend backend, IAuthenticationService authentication)
    {
        _backend = backend;
        _authentication = authentication;
    }

    public PendingResult<LeaderboardEntry> AddPlayerScore(string leaderboardId, double score)
    {
        // Math.Round takes halves to the even neighbour, so 2.5 is sent as 2 and 3.5 as 4.
        var body = new JsonObject { ["score"] = (int)Math.Round(score) };
        return _backend.Call(HttpMethod.Post, BoardPath(leaderboardId), body, answer => ReadEntry(Board(answer)));
    }

    public PendingResult<LeaderboardScoresPage> GetScores(string leaderboardId, int offset = 0, int limit = 10)
    {
        string path = BoardPath(leaderboardId) + string.Format(CultureInfo.InvariantCulture, "?offset={0}&limit={1}", offset, limit);
        return _backend.Call(HttpMethod.Get, path, null, answer =>
        {
            var page = Board(answer);
            var results = page["results"] as JsonArray ?? throw new RequestFailedException("The board page has no results.");
            // ToList reads the entries now, so a malformed one fails this call instead of throwing
            // later while the game walks the page.
            var entries = results.Select(e => ReadEntry(e as JsonObject ?? throw new RequestFailedException("A board entry is not an object."))).ToList();
            return new LeaderboardScoresPage(Whole(page["offset"]), Whole(page["limit"]), Whole(page["total"]), entries);
        });
    }

    public PendingResult<LeaderboardEntry> GetPlayerScore(string leaderboardId)
    {
        return _backend.Call(HttpMethod.Get, BoardPath(leaderboardId) + "/me", null, answer => ReadEntry(Board(answer)));
    }

    /// <summary>
    /// Escaping keeps the id within one path segment: "a/b" becomes "a%2Fb". A null id is taken as
    /// empty, since EscapeDataString would throw on null before there is a result to return.
    /// </summary>
    private static string BoardPath(string leaderboardId) => "/v1/boards/" + Uri.EscapeDataString(leaderboardId ?? "") + "/scores";

    // The board's refusals keep the reasons the game tells apart.
    private JsonObject Board(RemoteAnswer answer)
    {
        // The order decides the reason. Missing sign-in comes before whatever the server said,
        // then success, then the known error codes; a 401 counts as NotSignedIn only when its code
        // is none of those three. An answer without a code falls through to the last two cases.
        if (!_authentication.IsSignedIn) throw new LeaderboardException(LeaderboardErrorReason.NotSignedIn, "No player is signed in.");
        if (answer.IsSuccess) return RemoteServicesBackend.Require(answer);
        throw answer.ErrorCode switch
        {
            "entry_not_found" => new LeaderboardException(LeaderboardErrorReason.EntryNotFound, "The player has no score on this board."),
            "board_not_found" => new LeaderboardException(LeaderboardErrorReason.LeaderboardNotFound, "There is no such board."),
            "bad_request" => new LeaderboardException(LeaderboardErrorReason.InvalidArgument, "The server refused the request's values."),
            _ when answer.Status == HttpStatusCode.Unauthorized => new LeaderboardException(LeaderboardErrorReason.NotSignedIn, "The session is not valid."),
            _ => RemoteServicesBackend.RequireFailure(answer),
        };
    }

    private static LeaderboardEntry ReadEntry(JsonObject entry)
    {
        // Only the player id is required. A missing name becomes empty, a missing rank or score 0,
        // and a missing time or flag null. RoundtripKind keeps a time ending in "Z" as UTC. A time
        // that cannot be parsed throws, and the backend's Call turns that into a failed request.
        string id = entry["playerId"]?.GetValue<string>() ?? throw new RequestFailedException("A board entry has no player.");
        DateTime? updated = entry["updatedAt"] is JsonValue time && time.TryGetValue(out string? text)
            ? DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind) : null;
        return new LeaderboardEntry(id, entry["name"]?.GetValue<string>() ?? "", Whole(entry["rank"]),
            entry["score"]?.GetValue<double>() ?? 0, updatedTime: updated,
            flag: entry["flag"] is JsonValue flag && flag.TryGetValue(out int country) ? country : null);
    }

    /// <summary>
    /// Anything but a whole number in int range gives 0, so 12 stays 12, while 12.5, "12" and a
    /// missing member become 0.
    /// </summary>
    private static int Whole(JsonNode? node) => node is JsonValue v && v.TryGetValue(out int n) ? n : 0;
}
