/*
 * Runs parameterised statements on one connection that ServerDatabase opens and disposes, so a
 * session must not be used after the work it was handed to has ended. Every statement is built by
 * Command, which attaches the transaction and the parameters. CountAsync builds on ScalarAsync,
 * and QuerySingleAsync on QueryAsync.
 */
using System.Data.Common;
using System.Globalization;

namespace FreeKick.Server.Database;

/// <summary>An open connection (and its transaction, when there is one) with the few statement shapes the server uses.</summary>
public sealed class SqlSession(DbConnection connection, DbTransaction transaction)
{
    public DbConnection Connection { get; } = connection;

    public async Task<int> ExecuteAsync(string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// No value counts as 0: MAX(version) over an empty table is NULL, which SchemaUpgrader thus
    /// reads as version 0.
    /// </summary>
    public async Task<long> CountAsync(string sql, params (string Name, object Value)[] parameters)
    {
        object value = await ScalarAsync(sql, parameters);
        return value == null ? 0 : Convert.ToInt64(value, CultureInfo.InvariantCulture);
    }

    public async Task<object> ScalarAsync(string sql, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        object value = await command.ExecuteScalarAsync();
        // ADO.NET gives null for no row and DBNull for an SQL NULL; callers see null for both.
        return value is DBNull ? null : value;
    }

    /// <summary>
    /// The read function runs once per row and must take its values out at once, since the reader
    /// moves on. All rows are in memory and the reader is closed on return, leaving the connection
    /// free for the next statement.
    /// </summary>
    public async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object Value)[] parameters)
    {
        await using var command = Command(sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync()) rows.Add(read(reader));
        return rows;
    }

    public async Task<T> QuerySingleAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object Value)[] parameters)
        where T : class
    {
        // Fetches every matching row and keeps the first, so it suits statements that match one
        // row at most, such as a lookup by key.
        var rows = await QueryAsync(sql, read, parameters);
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// The caller disposes the command.
    /// </summary>
    public DbCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = Connection.CreateCommand();
        // Null outside a transaction. Inside one it must be set, because SQLite's provider refuses
        // a command that does not carry the connection's open transaction.
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            // ADO.NET expects DBNull for an SQL NULL, as for an event without parameters.
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>A whole number from a column whatever integer or decimal type the database gave it.</summary>
    public static long Long(DbDataReader reader, int column) =>
        reader.IsDBNull(column) ? 0 : Convert.ToInt64(reader.GetValue(column), CultureInfo.InvariantCulture);

    public static string TextOrNull(DbDataReader reader, int column) => reader.IsDBNull(column) ? null : reader.GetString(column);
}
