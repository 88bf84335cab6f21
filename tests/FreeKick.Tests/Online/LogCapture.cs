using System.Collections.Concurrent;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Online;

/// <summary>Collects the log lines written while it is alive (other tests may write too: filter by text).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _lines = new();

    public LogCapture()
    {
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines.ToArray();

    public IReadOnlyList<string> Texts(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text).ToList();

    public bool Contains(LogLevel level, string fragment) => Texts(level).Any(t => t.Contains(fragment));

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text) => _lines.Enqueue((level, text));
}
