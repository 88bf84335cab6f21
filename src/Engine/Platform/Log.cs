namespace FreeKick.Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The game's one log: every line goes to the console and, once a file is opened, to the log file
/// in the data folder. Tests can listen to <see cref="LineWritten"/> to check what the game reported.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter _file;

    private static readonly FlowLocal<Action<LogLevel, string>> Listeners = new();

    /// <summary>
    /// Raised for every line written, with its level and text. A test hears the lines of its own game only
    /// (see <see cref="FlowLocal{T}"/>), so tests that run side by side do not read each other's.
    /// </summary>
    public static event Action<LogLevel, string> LineWritten
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>When false, lines are not echoed to the console (tests keep their output short).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static string FilePath { get; private set; }

    /// <summary>Opens (appending) the log file; later lines go there too.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>A diagnostic line for the console only, never the log file (framework chatter).</summary>
    public static void Console(string text)
    {
        if (EchoToConsole) System.Console.WriteLine(text);
    }

    public static void Write(LogLevel level, string text)
    {
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + text,
            LogLevel.Error => "[error] " + text,
            _ => "[info] " + text,
        };
        lock (Gate)
        {
            if (EchoToConsole) System.Console.WriteLine(line);
            _file?.WriteLine(line);
        }
        Listeners.Value?.Invoke(level, text);
    }
}
