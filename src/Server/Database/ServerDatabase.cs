using System.Data;
using System.Data.Common;

namespace FreeKick.Server.Database;

/// <summary>
/// Opens connections to the server's one store and runs parameterised statements on them. Values never
/// become part of a statement's text: every one travels as a parameter named "@…".
/// </summary>
public sealed class ServerDatabase(SqlDialect dialect) : IAsyncDisposable
{
    public SqlDialect Dialect { get; } = dialect;

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = Dialect.CreateConnection();
        try
        {
            await connection.OpenAsync(cancel);
            await Dialect.PrepareConnectionAsync(connection, cancel);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs the work in one transaction on its own connection; commits when it returns, rolls back when it throws.</summary>
    public async Task<T> InTransactionAsync<T>(Func<SqlSession, Task<T>> work, CancellationToken cancel = default)
    {
        var gate = Dialect.WriteGate;
        if (gate != null) await gate.WaitAsync(cancel);
        try
        {
            await using var connection = await OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancel);
            var result = await work(new SqlSession(connection, transaction));
            await transaction.CommitAsync(cancel);
            return result;
        }
        finally
        {
            gate?.Release();
        }
    }

    /// <summary>Runs the work on its own connection without a transaction: reads only (every write goes through a transaction).</summary>
    public async Task<T> WithSessionAsync<T>(Func<SqlSession, Task<T>> work, CancellationToken cancel = default)
    {
        await using var connection = await OpenAsync(cancel);
        return await work(new SqlSession(connection, null));
    }

    public ValueTask DisposeAsync() =>
        Dialect is IAsyncDisposable disposable ? disposable.DisposeAsync() : ValueTask.CompletedTask;
}
