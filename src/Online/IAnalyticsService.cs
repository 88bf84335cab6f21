namespace FreeKick.Online;

/// <summary>
/// Records what the player does: named events (a name alone) and custom events (a name and a map of
/// parameters). Nothing is recorded before <see cref="StartDataCollection"/>.
/// </summary>
public interface IAnalyticsService
{
    bool IsCollecting { get; }

    void StartDataCollection();

    PendingResult RecordEvent(string eventName);

    /// <summary>
    /// A custom event. Parameter values may be text, numbers, booleans, enumeration members (kept by
    /// name) and vectors (kept as lists of their components); anything else is kept as its text.
    /// </summary>
    PendingResult CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null);
}
