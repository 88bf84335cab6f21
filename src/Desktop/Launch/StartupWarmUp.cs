using System.Runtime.InteropServices;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What the start's first steps would otherwise each pay for in turn on the thread that goes on to open the
/// window, done on workers beside them: the machine's time zone (read for the log's first stamp, about 20 ms),
/// the standard error writer the log echoes to and the game's version (its first line; 5–10 ms together), and the
/// window's native library with the libraries it pulls in (loaded by the first raylib call). Whichever
/// the start reaches before its worker is done waits only for the rest of it; nothing it does changes what the
/// start does or in what order.
/// </summary>
public static class StartupWarmUp
{
    // Side by side, as the start needs the log's writer about as soon as the time zone.
    public static void Begin()
    {
        Task.Run(() => _ = TimeZoneInfo.Local);
        Task.Run(WarmLog);
        Task.Run(LoadWindowLibrary);
    }

    private static void WarmLog()
    {
        _ = Console.Error;
        _ = GameVersion.Text;
    }

    private static void LoadWindowLibrary() => NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _);
}
