using System.Runtime.InteropServices;
using FreeKick.Engine.Platform;
using Microsoft.Data.Sqlite;
using Raylib_cs;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What the start's first steps would otherwise each pay for in turn on the thread that goes on to open the
/// window, done on workers beside them: the machine's time zone (read for the log's first stamp, about 20 ms),
/// the standard error writer the log echoes to and the game's version (its first line; 5–10 ms together), the
/// window's native library with the libraries it pulls in (loaded by the first raylib call), and the database
/// library. Whichever the start reaches before its worker is done waits only for the rest of it; nothing it does
/// changes what the start does or in what order.
/// </summary>
public static class StartupWarmUp
{
    // Side by side, as the start needs the log's writer about as soon as the time zone.
    public static void Begin()
    {
        Task.Run(() => _ = TimeZoneInfo.Local);
        Task.Run(WarmLog);
        Task.Run(LoadWindowLibrary);
        Task.Run(WarmDatabase);
    }

    /// <summary>
    /// The database library loaded and its code run once on a throwaway database in memory: the online services'
    /// first opening of their file, which the first menu waits for (with the sign-in behind it), then finds them
    /// ready. A failure here is the services' to meet and report when they open their own file.
    /// </summary>
    private static void WarmDatabase()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT 1";
            command.ExecuteScalar();
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException) { }
    }

    private static void WarmLog()
    {
        _ = Console.Error;
        _ = GameVersion.Text;
    }

    private static void LoadWindowLibrary() => NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _);
}
