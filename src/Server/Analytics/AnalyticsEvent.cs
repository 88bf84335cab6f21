namespace FreeKick.Server.Analytics;

/// <summary>One recorded event: its name, its parameters as JSON text (or null) and when the game says it happened.</summary>
public sealed record AnalyticsEvent(string Name, string Parameters, DateTimeOffset OccurredAt);
