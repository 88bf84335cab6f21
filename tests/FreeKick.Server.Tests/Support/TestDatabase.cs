using FreeKick.Server.Database;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace FreeKick.Server.Tests.Support;

/// <summary>
/// A database of its own for one test: a SQLite file in a new temporary folder, or a new schema in the
/// PostgreSQL database CI gives (so tests running side by side never see each other's rows).
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    private readonly string _schema;

    private TestDatabase(Backend backend, string dataDir, string postgres, string schema)
    {
        Backend = backend;
        DataDir = dataDir;
        PostgresConnection = postgres;
        _schema = schema;
    }

    public Backend Backend { get; }

    /// <summary>The server's data folder (SQLite keeps its file here).</summary>
    public string DataDir { get; }

    /// <summary>The server's PostgreSQL connection string, or null on SQLite.</summary>
    public string PostgresConnection { get; }

    public static async Task<TestDatabase> CreateAsync(Backend backend)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "freekick-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        if (backend == Backend.Sqlite) return new TestDatabase(backend, dataDir, null, null);
        string admin = PostgresEnvironment.Require();
        string schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }
        string server = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema }.ToString();
        return new TestDatabase(backend, dataDir, server, schema);
    }

    /// <summary>The settings that point a server at this database.</summary>
    public IEnumerable<KeyValuePair<string, string>> Settings => PostgresConnection != null
        ? [new("data-dir", DataDir), new("database", PostgresConnection)]
        : [new("data-dir", DataDir)];

    /// <summary>Direct access, for a test to prepare or inspect the store behind the server's back.</summary>
    public ServerDatabase Open() => new(PostgresConnection != null
        ? new PostgresDialect(PostgresConnection)
        : new SqliteDialect(Path.Combine(DataDir, "freekick-server.db")));

    public async Task<long> CountAsync(string table)
    {
        await using var database = Open();
        return await database.WithSessionAsync(sql => sql.CountAsync($"SELECT COUNT(*) FROM {table}"));
    }

    public async Task ExecuteAsync(string statement, params (string, object)[] parameters)
    {
        await using var database = Open();
        await database.WithSessionAsync(sql => sql.ExecuteAsync(statement, parameters));
    }

    public async ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        if (_schema != null)
        {
            await using var connection = new NpgsqlConnection(PostgresEnvironment.Require());
            await connection.OpenAsync();
            await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {_schema} CASCADE", connection);
            await command.ExecuteNonQueryAsync();
        }
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the system is left for the temporary folder's own clean-up.
        }
    }
}
