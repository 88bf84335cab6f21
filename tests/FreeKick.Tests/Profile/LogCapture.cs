/*
 * Subscribes to Log.LineWritten on construction and appends lines in arrival order until disposed;
 * Texts and At are lazy queries over that list.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Profile;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    public LogCapture() { Log.LineWritten += OnLine; }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public IEnumerable<string> Texts => _lines.Select(l => l.Text);

    public IEnumerable<string> At(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Text);

    /// <summary>
    /// Without unsubscribing, the event would keep this object alive and go on feeding it.
    /// </summary>
    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text) => _lines.Add((level, text));
}
