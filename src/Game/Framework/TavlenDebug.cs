using System.Diagnostics;
using System.Globalization;
using FreeKick.Engine.Platform;

namespace TavlenFramework;

/// <summary>Formatted log lines ("{0}" placeholders) and asserts that report instead of stopping the game.</summary>
public static class TavlenDebug
{
    public static void log(string format, params object[] args) => Log.Info(Format(format, args));

    public static void warn(string format, params object[] args) => Log.Warning(Format(format, args));

    public static void logError(string format, params object[] args) => Log.Error(Format(format, args));

    /// <summary>
    /// Logs the error "assert failed! " and the text when the condition is false. With
    /// <paramref name="pauseOnFail"/> an attached debugger stops here; without one the game goes on.
    /// </summary>
    public static void assert(bool condition, string text, bool pauseOnFail = false)
    {
        if (condition) return;
        Log.Error("assert failed! " + text);
        if (pauseOnFail && Debugger.IsAttached) Debugger.Break();
    }

    private static string Format(string format, object[] args)
    {
        // A line without arguments is written as it stands, so braces in it (JSON) need no escaping.
        if (format == null) return "";
        if (args == null || args.Length == 0) return format;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A bad format must not take the game down for the sake of a log line.
            return format + " [bad log format; arguments: " + string.Join(", ", args) + "]";
        }
    }
}
