using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Raylib_cs;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What the start's first steps would otherwise each pay for in turn on the thread that goes on to open the
/// window, done on a worker beside them: the machine's time zone (read for the log's first stamp, about 20 ms)
/// and the window's native library with the libraries it pulls in (loaded by the first raylib call); and, from
/// <see cref="BeginDatabase"/>, the database library. Whichever the start reaches before its worker is done waits
/// only for the rest of it; nothing it does changes what the start does or in what order.
/// </summary>
public static class StartupWarmUp
{
    public static void Begin() => Task.Run(Warm);

    private static void Warm()
    {
        _ = TimeZoneInfo.Local;
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out _);
    }

    /// <summary>
    /// The database library loaded and its code run once on a throwaway database in memory, while the window opens:
    /// the online services' first opening of their file, which the first menu waits for (with the sign-in behind it),
    /// then finds them ready (a returning start's opening took 20–30 ms at load, about 7 after this). A failure here
    /// is the services' to meet and report when they open their own file.
    /// </summary>
    public static void BeginDatabase() => Task.Run(WarmDatabase);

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
}
