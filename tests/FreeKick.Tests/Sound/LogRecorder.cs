/*
 * Listens to the static Log.LineWritten event from construction until Dispose, so a test holds it
 * in a using and asks for the lines of one level.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Sound;

/// <summary>Keeps the log lines written while it is alive.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogRecorder() { Log.LineWritten += OnLine; }

    public List<string> Lines(LogLevel level)
    {
        // ToList runs the lazy query inside the lock, so callers get their own copy that later
        // lines cannot change.
        lock (_lines) return _lines.Where(l => l.Level == level).Select(l => l.Text).ToList();
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }
}
