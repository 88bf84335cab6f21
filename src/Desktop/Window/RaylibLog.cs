using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Window;

/// <summary>
/// Raylib's own messages go through the game's log instead of straight to the console: its info lines
/// (the window, the GL driver, each texture) at debug level, its warnings and errors as warnings and
/// errors, each marked "raylib:". On Linux the sound library's own complaints (a machine without a sound
/// card prints dozens) go to the log at debug level too, instead of the console.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Hands raylib's messages to the game's log; called before the window opens.</summary>
    public static void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib.SetTraceLogCallback(&OnMessage);
        if (OperatingSystem.IsLinux()) QuietAlsa();
    }

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    private static void QuietAlsa()
    {
        try
        {
            SetAlsaErrorHandler(&OnAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library: raylib says so itself when the audio device does not open.
        }
    }

    // The library's handler is variadic; only its fixed arguments are read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            Log.Debug($"ALSA: {new string(function)}: {new string(format)} (error {error})");
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }

    public static LogLevel LevelOf(int raylibLevel) => (TraceLogLevel)raylibLevel switch
    {
        TraceLogLevel.Warning => LogLevel.Warning,
        TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
        _ => LogLevel.Debug,
    };

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            // Most of raylib's lines are info lines, which the log keeps only at debug level: a line nothing would
            // take is not even put together (opening the window alone sends dozens).
            var ours = LevelOf(level);
            if (!Log.Wants(ours)) return;
            Log.Write(ours, "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args));
        }
        catch (Exception e)
        {
            Log.Warning("A raylib message could not be read: " + e.Message);
        }
    }
}
