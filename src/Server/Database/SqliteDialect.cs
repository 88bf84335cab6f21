using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace FreeKick.Server.Database;

/// <summary>The embedded default: one SQLite file in the data folder, in write-ahead-log mode.</summary>
public sealed class SqliteDialect : SqlDialect
{
    private readonly string _path;
    private readonly string _connectionString;

    public SqliteDialect(string path)
    {
        _path = Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = _path,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Name => "SQLite";

    public override SemaphoreSlim WriteGate { get; } = new(1, 1);

    public override DbConnection CreateConnection() => new SqliteConnection(_connectionString);

    public override string IdentityColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public override string OrdinalCollation => "";

    public override string RealColumn => "REAL";

    // BEGIN IMMEDIATE already holds the file's write lock.
    public override string UpgradeLockSql => null;

    public override async Task PrepareConnectionAsync(DbConnection connection, CancellationToken cancel)
    {
        // Safe with the write-ahead log: a power cut may lose the last commits, never corrupt the file.
        // Another process on the same file (a second server) is waited for in SQLite's own fine steps.
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 30000";
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override async Task PrepareStoreAsync(CancellationToken cancel)
    {
        string folder = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        await using var connection = CreateConnection();
        await connection.OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        await command.ExecuteNonQueryAsync(cancel);
    }
}
