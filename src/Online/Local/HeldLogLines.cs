using FreeKick.Engine.Platform;

namespace FreeKick.Online.Local;

/// <summary>
/// Log lines kept back, in the order they came, and written later: what the database said while it was opened
/// ahead is told when the services' start takes the database up, where the log would have had it.
/// </summary>
internal sealed class HeldLogLines
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public void Add(LogLevel level, string text) => _lines.Add((level, text));

    /// <summary>Writes every held line to the log, oldest first, and forgets them.</summary>
    public void WriteAll()
    {
        foreach (var (level, text) in _lines) Log.Write(level, text);
        _lines.Clear();
    }

    /// <summary>To <paramref name="held"/> when there is one, else to the log at once.</summary>
    public static void Tell(HeldLogLines? held, LogLevel level, string text)
    {
        if (held != null) held.Add(level, text);
        else Log.Write(level, text);
    }
}
