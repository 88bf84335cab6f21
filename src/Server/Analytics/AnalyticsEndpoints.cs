/*
 * Takes a signed-in player's batch of events and stores it only when every event in it passes its
 * checks. RecordAsync reads the body, Read turns each item into an AnalyticsEvent or a reason to
 * refuse it, and AnalyticsStore writes the finished list in one transaction. The clock is read
 * once per request, so the whole batch shares one arrival time, which also stands in for any event
 * time left out.
 */
using System.Globalization;
using System.Text.Json;
using FreeKick.Server.Accounts;

namespace FreeKick.Server.Analytics;

/// <summary>/v1/ analytics: a batch of named events, each with optional parameters and time.</summary>
public static class AnalyticsEndpoints
{
    public const int MaxBatch = 100;
    public const int MaxNameLength = 64;
    /// <summary>
    /// Counts the characters of the raw JSON text, so spaces and line breaks between members use up
    /// the limit too.
    /// </summary>
    public const int MaxParametersLength = 4096;

    public static void MapAnalytics(this RouteGroupBuilder signedIn) => signedIn.MapPost("/analytics/events", RecordAsync);

    private static async Task<IResult> RecordAsync(HttpContext context, AnalyticsStore analytics, TimeProvider clock)
    {
        var (body, refusal) = await JsonBody.ReadObjectAsync(context);
        if (refusal != null) return refusal.ToResult();
        var now = clock.GetUtcNow();
        if (!body.TryGetProperty("events", out var list) || list.ValueKind != JsonValueKind.Array
            || list.GetArrayLength() < 1 || list.GetArrayLength() > MaxBatch)
            return JsonBody.BadBody($"\"events\" must be a list of 1 to {MaxBatch} events.").ToResult();
        var events = new List<AnalyticsEvent>();
        foreach (var item in list.EnumerateArray())
        {
            string reason = Read(item, now, out var e);
            // The count of events accepted so far is the zero-based index of this one: a bad third
            // item is reported as "Event 2". Nothing has been written yet at this point.
            if (reason != null) return JsonBody.BadBody($"Event {events.Count}: {reason}").ToResult();
            events.Add(e);
        }
        await analytics.AddAsync(SessionFilter.PlayerOf(context), events, now, context.RequestAborted);
        return Results.Json(new { result = "ok", accepted = events.Count }, statusCode: StatusCodes.Status202Accepted);
    }

    /// <summary>
    /// Answers null and sets the event when the item is good; otherwise answers the reason and
    /// leaves the event null.
    /// </summary>
    private static string Read(JsonElement item, DateTimeOffset now, out AnalyticsEvent e)
    {
        e = null;
        if (item.ValueKind != JsonValueKind.Object) return "is not an object.";
        if (JsonBody.Text(item, "name", out string name) != null || string.IsNullOrWhiteSpace(name) || name.Length > MaxNameLength
            || name.Any(char.IsControl))
            return $"\"name\" must be text of 1 to {MaxNameLength} characters.";
        string parameters = null;
        if (item.TryGetProperty("parameters", out var p) && p.ValueKind != JsonValueKind.Null)
        {
            if (p.ValueKind != JsonValueKind.Object) return "\"parameters\" must be an object.";
            parameters = p.GetRawText();
            if (parameters.Length > MaxParametersLength) return $"\"parameters\" is longer than {MaxParametersLength} characters.";
        }
        // A time without an offset is taken as UTC, so 12:00 means 12:00 UTC whatever zone the
        // server runs in.
        var at = now;
        if (JsonBody.Text(item, "time", out string time) != null
            || time != null && !DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out at))
            return "\"time\" must be an ISO 8601 date and time.";
        e = new AnalyticsEvent(name, parameters, at);
        return null;
    }
}
