using FreeKick.Server.Hosting;

namespace FreeKick.Server.Database;

/// <summary>
/// Brings the store to the schema this server needs at start-up: creates it in an empty store and runs the
/// missing steps on an older one, each step in the same transaction as the version row that records it.
/// </summary>
public sealed class SchemaUpgrader(ServerDatabase database, ILogger<SchemaUpgrader> logger)
{
    private const string CreateVersionTableSql = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";
    private const string CurrentVersionSql = "SELECT MAX(version) FROM schema_version";
    private const string RecordVersionSql = "INSERT INTO schema_version (version) VALUES (@version)";

    /// <summary>Upgrades to <paramref name="target"/> (the latest by default); answers the version the store had before.</summary>
    public async Task<int> UpgradeAsync(int target = 0, CancellationToken cancel = default)
    {
        if (target <= 0) target = SchemaSteps.LatestVersion;
        await database.Dialect.PrepareStoreAsync(cancel);
        return await database.InTransactionAsync(async sql =>
        {
            if (database.Dialect.UpgradeLockSql != null) await sql.ScalarAsync(database.Dialect.UpgradeLockSql);
            await sql.ExecuteAsync(CreateVersionTableSql);
            int current = (int)await sql.CountAsync(CurrentVersionSql);
            if (current > SchemaSteps.LatestVersion)
                throw new ServerConfigurationException(
                    $"The database has schema version {current}, newer than this server's {SchemaSteps.LatestVersion}: start a newer server.");
            for (int version = current + 1; version <= target; version++)
            {
                foreach (string statement in SchemaSteps.For(version, database.Dialect)) await sql.ExecuteAsync(statement);
                await sql.ExecuteAsync(RecordVersionSql, ("@version", version));
                logger.LogInformation("Schema upgraded to version {Version} on {Database}", version, database.Dialect.Name);
            }
            return current;
        }, cancel);
    }

    public Task<int> CurrentVersionAsync(CancellationToken cancel = default) =>
        database.WithSessionAsync(async sql => (int)await sql.CountAsync(CurrentVersionSql), cancel);
}
