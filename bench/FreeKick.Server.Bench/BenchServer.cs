/*
 * Hosts the server inside the benchmark process and removes what it stored afterwards. StartAsync
 * picks a unique data directory and, given a connection string, a unique schema, then builds and
 * starts the app and reads back its address. Callers reach the app over HTTP through Address or
 * directly through Service, and must dispose the instance to stop it and delete its data.
 */
using FreeKick.Server.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace FreeKick.Server.Bench;

/// <summary>The real server on a loopback port, on a fresh SQLite file or a fresh PostgreSQL schema, for one measurement.</summary>
public sealed class BenchServer : IAsyncDisposable
{
    public const string GameKey = "bench-key";
    public const string Separator = "|";

    private readonly WebApplication _app;
    private readonly string _dataDir;
    private readonly string _adminConnection;
    private readonly string _schema;

    private BenchServer(WebApplication app, string dataDir, string adminConnection, string schema)
    {
        _app = app;
        _dataDir = dataDir;
        _adminConnection = adminConnection;
        _schema = schema;
    }

    public string Name { get; private init; }

    public Uri Address { get; private set; }

    public T Service<T>() where T : notnull => _app.Services.GetRequiredService<T>();

    /// <summary>
    /// A null connection string selects SQLite; otherwise it must belong to a role that may create
    /// and drop schemas.
    /// </summary>
    public static async Task<BenchServer> StartAsync(string postgres)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "freekick-server-bench", Guid.NewGuid().ToString("N"));
        var args = new List<string>
        {
            "--urls", "http://127.0.0.1:0", "--data-dir", dataDir,
            "--FREEKICK_GAME_KEY", GameKey, "--FREEKICK_GAME_SEPARATOR", Separator,
            // The load comes from one address, so the per-client limit is lifted; the rankings are published on demand.
            "--FreeKick:RequestsPerMinute", "1000000000", "--FreeKick:RankingsIntervalSeconds", "3600",
            "--Logging:LogLevel:Default", "Warning",
        };
        string schema = null;
        if (postgres != null)
        {
            // The schema has to exist before the app starts, because the app's search path points
            // at it. The name is only a prefix and hex digits, so it can go into the SQL unquoted.
            schema = "bench_" + Guid.NewGuid().ToString("N");
            await ExecuteAsync(postgres, $"CREATE SCHEMA {schema}");
            args.AddRange(["--database", new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = 200 }.ToString()]);
        }
        var app = ServerApp.Build(args.ToArray());
        await app.StartAsync();
        var server = new BenchServer(app, dataDir, postgres, schema) { Name = postgres == null ? "SQLite" : "PostgreSQL" };
        // Port 0 lets the system choose a free port, so the real address is known only once the
        // app has started.
        server.Address = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        return server;
    }

    /// <summary>
    /// The order matters: the app stops before its storage goes, and the SQLite pools are cleared
    /// because pooled connections can keep the database file open and block deleting the directory.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (_schema != null) await ExecuteAsync(_adminConnection, $"DROP SCHEMA {_schema} CASCADE");
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
