using System.Runtime.InteropServices;
using Raylib_cs;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What the start's first steps would otherwise each pay for in turn on the thread that goes on to open the
/// window, done on a worker beside them: the machine's time zone (read for the log's first stamp, about 20 ms)
/// and the window's native library with the libraries it pulls in (loaded by the first raylib call). Whichever
/// the start reaches before the worker is done waits only for the rest of it; nothing it does changes what the
/// start does or in what order.
/// </summary>
public static class StartupWarmUp
{
    public static void Begin() => Task.Run(Warm);

    private static void Warm()
    {
        _ = TimeZoneInfo.Local;
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _);
    }
}
