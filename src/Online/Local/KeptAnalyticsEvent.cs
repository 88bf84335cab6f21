using System.Numerics;

namespace FreeKick.Online.Local;

/// <summary>
/// A custom event with one text and one vector parameter, kept as values from the frame that sends it to the
/// database's thread, which writes its time and parameters as text. Used again for later events.
/// </summary>
internal sealed class KeptAnalyticsEvent
{
    public bool Collecting;
    public string? Player;
    public DateTime RecordedAt;
    public string Name = "";
    public (string Name, string Value) Text;
    public (string Name, Vector3 Value) Vector;

    /// <summary>The time as every event stores it (round-trip form).</summary>
    public string RecordedText() => RecordedAt.ToString("O");

    /// <summary>The parameters as a JSON object, exactly as the same two given as a map are written.</summary>
    public string ParametersJson() => AnalyticsParameterJson.Write(new Dictionary<string, object?>
    {
        [Text.Name] = Text.Value,
        [Vector.Name] = Vector.Value,
    });
}
