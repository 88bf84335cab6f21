using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Framework;

/// <summary>
/// Catches what the game writes to the console and to its log while it is alive, for the framework
/// diagnostics that must reach the console but not the log.
/// </summary>
public sealed class ConsoleCapture : IDisposable
{
    private readonly TextWriter _previousOut = Console.Out;
    private readonly bool _previousEcho = Log.EchoToConsole;
    private readonly StringWriter _console = new();

    public List<string> LogLines { get; } = new();

    public ConsoleCapture()
    {
        Console.SetOut(_console);
        Log.EchoToConsole = true;
        Log.LineWritten += OnLine;
    }

    public string ConsoleText => _console.ToString();

    private void OnLine(LogLevel level, string text)
    {
        lock (LogLines) LogLines.Add(text);
    }

    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        Log.EchoToConsole = _previousEcho;
        Console.SetOut(_previousOut);
    }
}
