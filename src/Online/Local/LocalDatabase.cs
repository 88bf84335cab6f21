using FreeKick.Engine.Platform;
using Microsoft.Data.Sqlite;

namespace FreeKick.Online.Local;

/// <summary>
/// The SQLite file of the local services: opened once, in WAL mode, with its tables made when missing.
/// A file that is not a readable database is moved aside with a log line and a new one is made, so a
/// damaged file costs the local boards but never the game's start. Every statement takes its values as
/// parameters.
/// </summary>
internal sealed class LocalDatabase : IDisposable
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Seconds a statement waits for a lock another program holds before it fails. Short: the game then
    /// plays offline instead of waiting, and the wait is on the database's thread, never a frame's.
    /// </summary>
    public const int BusyTimeoutSeconds = 1;

    private const string SchemaSql = """
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            device_id TEXT NOT NULL UNIQUE,
            name TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS leaderboards (
            id TEXT PRIMARY KEY,
            sort_order TEXT NOT NULL CHECK (sort_order IN ('HighestFirst', 'LowestFirst')),
            score_update TEXT NOT NULL CHECK (score_update IN ('Aggregate', 'KeepBest')));
        CREATE TABLE IF NOT EXISTS leaderboard_scores (
            leaderboard_id TEXT NOT NULL REFERENCES leaderboards(id),
            player_id TEXT NOT NULL REFERENCES players(id),
            score REAL NOT NULL,
            updated_at TEXT NOT NULL,
            PRIMARY KEY (leaderboard_id, player_id));
        CREATE TABLE IF NOT EXISTS analytics_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            recorded_at TEXT NOT NULL,
            session_id TEXT NOT NULL,
            player_id TEXT,
            kind TEXT NOT NULL CHECK (kind IN ('named', 'custom')),
            name TEXT NOT NULL,
            parameters TEXT);
        """;

    private const string UpsertBoardSql = """
        INSERT INTO leaderboards (id, sort_order, score_update) VALUES ($id, $order, $update)
        ON CONFLICT (id) DO UPDATE SET sort_order = excluded.sort_order, score_update = excluded.score_update
        """;

    private readonly SqliteConnection _connection;
    private SqliteTransaction? _transaction;

    // Where its lines go while it is being opened (see Open); the log itself once it is open.
    private HeldLogLines? _held;

    private LocalDatabase(string path, SqliteConnection connection, HeldLogLines? held)
    {
        FilePath = path;
        _connection = connection;
        _held = held;
    }

    public string FilePath { get; }

    /// <summary>
    /// Opens the file (making it and its folder when missing). Throws a <see cref="RequestFailedException"/>
    /// when no database can be had at that path, even after moving a broken file aside. What it finds to log
    /// goes to <paramref name="held"/> when one is given, to be told later.
    /// </summary>
    public static LocalDatabase Open(string path, IEnumerable<LeaderboardDefinition> boards, HeldLogLines? held = null)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            try
            {
                return OpenAndPrepare(path, boards, held);
            }
            catch (SqliteException e) when (IsBrokenFile(e))
            {
                MoveAside(path, e.Message, held);
                return OpenAndPrepare(path, boards, held);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            throw new RequestFailedException($"The online database '{path}' could not be opened: {e.Message}", e);
        }
    }

    /// <summary>A command on this connection, inside the running transaction if there is one.</summary>
    public SqliteCommand Command(string sql, params (string Name, object? Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>Runs the work as one write transaction: all of it is stored or none.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        if (_transaction != null) return work();
        _transaction = _connection.BeginTransaction(deferred: false);
        try
        {
            T result = work();
            _transaction.Commit();
            return result;
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
    }

    /// <summary>Folds the journal into the file and closes it, so the file alone holds everything.</summary>
    public void Dispose()
    {
        try
        {
            if (_connection.State == System.Data.ConnectionState.Open) Execute("PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            HeldLogLines.Tell(_held, LogLevel.Warning, $"The online database '{FilePath}' could not fold its journal in before closing: {e.Message}");
        }
        _connection.Dispose();
        // Let go of the pooled file handle too, so the file can be moved or deleted at once.
        SqliteConnection.ClearPool(_connection);
    }

    private static LocalDatabase OpenAndPrepare(string path, IEnumerable<LeaderboardDefinition> boards, HeldLogLines? held)
    {
        if (File.Exists(path + "-wal") && new FileInfo(path + "-wal").Length > 0)
            HeldLogLines.Tell(held, LogLevel.Warning, $"The online database '{path}' was not closed cleanly last time; taking back what its journal holds");
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = BusyTimeoutSeconds,
        };
        var connection = new SqliteConnection(builder.ToString());
        var database = new LocalDatabase(path, connection, held);
        try
        {
            connection.Open();
            database.CheckReadable();
            database.Execute("PRAGMA journal_mode = WAL");
            database.Execute("PRAGMA foreign_keys = ON");
            database.InTransaction(() =>
            {
                database.Execute(SchemaSql);
                foreach (var board in boards)
                    database.Execute(UpsertBoardSql, ("$id", board.Id), ("$order", board.SortOrder.ToString()),
                        ("$update", board.ScoreUpdate.ToString()));
                return 0;
            });
            database._held = null;
            return database;
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>Reading the whole file once finds a damaged one now rather than in the middle of a match.</summary>
    private void CheckReadable()
    {
        using var command = Command("PRAGMA quick_check");
        string? verdict = command.ExecuteScalar() as string;
        if (verdict != "ok")
            throw new SqliteException($"the integrity check says: {verdict}", SqliteCorrupt);
    }

    private static bool IsBrokenFile(SqliteException e)
    {
        int primaryCode = e.SqliteErrorCode & 0xFF;
        return primaryCode == SqliteCorrupt || primaryCode == SqliteNotADatabase;
    }

    /// <summary>Keeps the broken file (and its journal files) beside the new one, for whoever wants to look at it.</summary>
    private static void MoveAside(string path, string reason, HeldLogLines? held)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        string aside = $"{path}.broken-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.broken-{stamp}-{n}";
        File.Move(path, aside);
        foreach (string suffix in new[] { "-wal", "-shm" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        HeldLogLines.Tell(held, LogLevel.Error, $"The online database '{path}' could not be read ({reason}); moved it to '{aside}' and started a new one");
    }
}
