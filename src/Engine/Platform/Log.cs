using System.Globalization;
using FreeKick.Engine.Storage;

namespace FreeKick.Engine.Platform;

/// <summary>
/// The game's one log. Every line carries its time and level ("2026-12-24 21:04:05.123 [warn] ...") and
/// goes to standard error and, once a file is opened, to the rolling log file in the data folder. Writing
/// a line never throws: when the file cannot be written (a full disk, a read-only folder) that is said once
/// on standard error, which takes the log from then on, and the game goes on. Tests can listen to
/// <see cref="LineWritten"/> to check what the game reported; it hears debug lines too.
/// </summary>
public static class Log
{
    /// <summary>How many of the latest lines are kept for a crash report.</summary>
    public const int RecentLineCount = 200;

    private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    private static readonly object Gate = new();
    private static readonly RecentLogLines Recent = new(RecentLineCount);

    // Each line is put together here, so writing one allocates nothing (the game writes a few per play).
    private static char[] _line = new char[256];
    private static RollingLogFile? _file;
    private static bool _fileFailed;

    private static readonly FlowLocal<Action<LogLevel, string>?> Listeners = new();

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

    /// <summary>Lines below this level are not written (debug lines are off unless asked for).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Where the log's console lines go, and the whole log once its file fails: standard error unless a test sets another.</summary>
    public static TextWriter? ErrorOutput { get; set; }

    /// <summary>The open log file's path; null when there is none (or it failed).</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Opens (appending) the rolling log file; later lines go there too. Never throws.</summary>
    public static void OpenFile(string path, IFileSystem? files = null, long maxBytes = RollingLogFile.DefaultMaxBytes)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = new RollingLogFile(path, files, maxBytes);
            _fileFailed = false;
            FilePath = _file.Path;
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

    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    // An interpolated line is formatted into a kept buffer: it becomes a string only for a listener.
    public static void Debug(ref LogLine line) => Write(LogLevel.Debug, ref line);
    public static void Info(ref LogLine line) => Write(LogLevel.Info, ref line);
    public static void Warning(ref LogLine line) => Write(LogLevel.Warning, ref line);
    public static void Error(ref LogLine line) => Write(LogLevel.Error, ref line);

    public static void Write(LogLevel level, ref LogLine line)
    {
        try { Write(level, line.Text, null); }
        finally { line.Release(); }
    }

    /// <summary>A diagnostic line for the console's standard output only, never the log file (framework chatter).</summary>
    public static void Console(string text)
    {
        if (EchoToConsole) System.Console.WriteLine(text);
    }

    /// <summary>The latest lines written, oldest first (for a crash report).</summary>
    public static IReadOnlyList<string> RecentLines()
    {
        lock (Gate) return Recent.ToList();
    }

    /// <summary>Whether a line of this level would reach anything: the file and console, or a listener (which hears every level).</summary>
    public static bool Wants(LogLevel level) => level >= MinimumLevel || Listeners.Value != null;

    public static void Write(LogLevel level, string text) => Write(level, (text ?? "").AsSpan(), text ?? "");

    // The text as characters, and as a string when the caller has one already (listeners are handed a string).
    private static void Write(LogLevel level, ReadOnlySpan<char> text, string? asString)
    {
        if (level >= MinimumLevel)
        {
            lock (Gate)
            {
                var line = Compose(DateTime.Now, level, text);
                Recent.Add(line);
                bool toConsole = EchoToConsole;
                if (_file != null && !_file.TryWrite(line, out string? error)) FileFailed(_file, error, ref toConsole);
                else if (_fileFailed && !toConsole) toConsole = true;
                if (toConsole) TryConsole(line);
            }
        }
        var listeners = Listeners.Value;
        if (listeners == null) return;
        try { listeners(level, asString ?? new string(text)); }
        catch (Exception e) { TryConsole("A log listener failed: " + e.Message); }
    }

    /// <summary>The time as every line shows it.</summary>
    public static string Stamp(DateTime time) => time.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>"stamp [tag] text" in the line buffer.</summary>
    private static ReadOnlySpan<char> Compose(DateTime time, LogLevel level, ReadOnlySpan<char> text)
    {
        string tag = Tag(level);
        int length = StampFormat.Length + 2 + tag.Length + text.Length;
        if (_line.Length < length) _line = new char[Math.Max(length, _line.Length * 2)];
        var line = _line.AsSpan();
        time.TryFormat(line, out int n, StampFormat, CultureInfo.InvariantCulture);
        line[n++] = ' ';
        tag.CopyTo(line[n..]);
        n += tag.Length;
        line[n++] = ' ';
        text.CopyTo(line[n..]);
        return line[..(n + text.Length)];
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "[debug]",
        LogLevel.Warning => "[warn]",
        LogLevel.Error => "[error]",
        _ => "[info]",
    };

    // The file is given up for this run: a full disk would fail again on every line.
    private static void FileFailed(RollingLogFile file, string error, ref bool toConsole)
    {
        TryConsole($"FreeKick: the log file '{file.Path}' cannot be written ({error}); the log goes to standard error from now on");
        file.Dispose();
        _file = null;
        FilePath = null;
        _fileFailed = true;
        toConsole = true;
    }

    private static void TryConsole(ReadOnlySpan<char> line)
    {
        try { (ErrorOutput ?? System.Console.Error).WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { }
    }
}
