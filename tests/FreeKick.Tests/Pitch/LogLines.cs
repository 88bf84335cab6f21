/*
 * Queues the text of each line raised by the static Log.LineWritten event, whatever its level,
 * until Dispose unsubscribes, so a test can count lines by exact text or read them in order.
 */
using System.Collections.Concurrent;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Pitch;

/// <summary>Collects the info lines written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly ConcurrentQueue<string> _lines = new();

    public LogLines() => Log.LineWritten += OnLine;

    public IReadOnlyList<string> All => _lines.ToArray();

    public int Count(string text) => _lines.Count(l => l == text);

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text) => _lines.Enqueue(text);
}
