namespace FreeKick.Server;

/// <summary>The /v1/ players and their sessions. Device ids and tokens are stored only as SHA-256 hashes.</summary>
public sealed class AccountStore(ServerDatabase database, ServerSettings settings, TimeProvider clock)
{
    private const string NewAccountSql = """
        INSERT INTO accounts (id, device_hash, created_at) VALUES (@id, @device, @now) ON CONFLICT (device_hash) DO NOTHING
        """;
    private const string ByDeviceSql = "SELECT id, name, flag FROM accounts WHERE device_hash = @device";
    private const string ByIdSql = "SELECT id, name, flag FROM accounts WHERE id = @id";
    private const string DropExpiredSql = "DELETE FROM sessions WHERE account_id = @id AND expires_at <= @now";
    private const string NewSessionSql = "INSERT INTO sessions (token_hash, account_id, expires_at) VALUES (@hash, @id, @expires)";
    private const string SessionSql = "SELECT account_id FROM sessions WHERE token_hash = @hash AND expires_at > @now";
    private const string SetNameSql = "UPDATE accounts SET name = @name WHERE id = @id";
    private const string SetFlagSql = "UPDATE accounts SET flag = @flag WHERE id = @id";

    /// <summary>Signs the device's player in, making the player on the device's first sign-in, and opens a new session.</summary>
    public Task<SessionGrant> SignInAsync(string deviceId, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            var now = clock.GetUtcNow();
            long at = now.ToUnixTimeMilliseconds();
            string device = Secrets.Hash(deviceId);
            await sql.ExecuteAsync(NewAccountSql, ("@id", Guid.NewGuid().ToString("N")), ("@device", device), ("@now", at));
            var account = await sql.QuerySingleAsync(ByDeviceSql, Read, ("@device", device));
            await sql.ExecuteAsync(DropExpiredSql, ("@id", account.Id), ("@now", at));
            string token = Secrets.NewToken();
            var expires = now + settings.SessionLifetime;
            await sql.ExecuteAsync(NewSessionSql, ("@hash", Secrets.Hash(token)), ("@id", account.Id),
                ("@expires", expires.ToUnixTimeMilliseconds()));
            return new SessionGrant(account, token, expires);
        }, cancel);

    /// <summary>The player whose unexpired session the token opens, or null.</summary>
    public Task<string> PlayerOfTokenAsync(string token, CancellationToken cancel = default) =>
        database.WithSessionAsync(async sql => (string)await sql.ScalarAsync(SessionSql, ("@hash", Secrets.Hash(token)),
            ("@now", clock.GetUtcNow().ToUnixTimeMilliseconds())), cancel);

    public Task<Account> FindAsync(string id, CancellationToken cancel = default) =>
        database.WithSessionAsync(sql => sql.QuerySingleAsync(ByIdSql, Read, ("@id", id)), cancel);

    public Task<Account> UpdateAsync(string id, string name, int? flag, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            if (name != null) await sql.ExecuteAsync(SetNameSql, ("@name", name), ("@id", id));
            if (flag != null) await sql.ExecuteAsync(SetFlagSql, ("@flag", flag.Value), ("@id", id));
            return await sql.QuerySingleAsync(ByIdSql, Read, ("@id", id));
        }, cancel);

    private static Account Read(System.Data.Common.DbDataReader r) =>
        new(r.GetString(0), SqlSession.TextOrNull(r, 1), r.IsDBNull(2) ? null : (int)SqlSession.Long(r, 2));
}
