using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

/// <summary>Collects the log lines written while it is alive and keeps them off the console.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _echoBefore;
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        _echoBefore = Log.EchoToConsole;
        Log.EchoToConsole = false;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get { lock (_gate) return _lines.ToList(); }
    }

    /// <summary>The lines of this level that contain every one of the given pieces.</summary>
    public List<string> Find(LogLevel level, params string[] pieces) =>
        Lines.Where(l => l.Level == level && pieces.All(p => l.Text.Contains(p))).Select(l => l.Text).ToList();

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.EchoToConsole = _echoBefore;
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (_gate) _lines.Add((level, text));
    }
}
