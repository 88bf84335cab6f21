using Microsoft.Data.Sqlite;

namespace FreeKick.Tests.Online;

/// <summary>
/// A fresh folder for one test's database files, deleted afterwards. Clearing the pools reaches every
/// connection of the process, even one being opened on another thread, so tests that use a database
/// run in the non-parallel "Scene" collection.
/// </summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "freekick-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string DatabasePath => File("online.db");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // Pooled connections keep the files open until the pools let go of them.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
