using System.Numerics;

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

    /// <summary>
    /// A custom event with one text and one vector parameter (a goal's area and where the ball was), stored and sent
    /// as <see cref="CustomEvent"/> stores and sends the same two parameters. Nobody hears back; a failure is logged.
    /// A service may keep the values as they are until it writes them, so a play sends its goals without allocating.
    /// </summary>
    void PostCustomEvent(string eventName, (string Name, string Value) text, (string Name, Vector3 Value) vector) =>
        CustomEvent(eventName, new Dictionary<string, object?> { [text.Name] = text.Value, [vector.Name] = vector.Value });
}
