using FreeKick.Server.Database;
using FreeKick.Server.Hosting;

namespace FreeKick.Server.Accounts;

/// <summary>The /v1/ players and their sessions. Device ids and tokens are stored only as SHA-256 hashes.</summary>
public sealed class AccountStore(ServerDatabase database, ServerSettings settings, TimeProvider clock)
{
    // The no-op update makes the statement answer the row that was already there.
    private const string SignInSql = """
        INSERT INTO accounts (id, device_hash, created_at) VALUES (@id, @device, @now)
        ON CONFLICT (device_hash) DO UPDATE SET device_hash = excluded.device_hash
        RETURNING id, name, flag
        """;
    private const string ByIdSql = "SELECT id, name, flag FROM accounts WHERE id = @id";
    private const string DropExpiredSql = "DELETE FROM sessions WHERE account_id = @id AND expires_at <= @now";
    private const string NewSessionSql = "INSERT INTO sessions (token_hash, account_id, expires_at) VALUES (@hash, @id, @expires)";
    private const string SessionSql = "SELECT account_id FROM sessions WHERE token_hash = @hash AND expires_at > @now";
    private const string UpdateSql = """
        UPDATE accounts SET name = COALESCE(@name, name), flag = COALESCE(@flag, flag) WHERE id = @id RETURNING id, name, flag
        """;

    /// <summary>Signs the device's player in, making the player on the device's first sign-in, and opens a new session.</summary>
    public Task<SessionGrant> SignInAsync(string deviceId, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            var now = clock.GetUtcNow();
            long at = now.ToUnixTimeMilliseconds();
            string device = Secrets.Hash(deviceId);
            var account = await sql.QuerySingleAsync(SignInSql, Read, ("@id", Guid.NewGuid().ToString("N")), ("@device", device), ("@now", at));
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

    /// <summary>Sets whichever of name and flag is given, in one statement.</summary>
    public Task<Account> UpdateAsync(string id, string name, int? flag, CancellationToken cancel = default) =>
        database.InTransactionAsync(sql => sql.QuerySingleAsync(UpdateSql, Read, ("@name", name), ("@flag", flag), ("@id", id)), cancel);

    private static Account Read(System.Data.Common.DbDataReader r) =>
        new(r.GetString(0), SqlSession.TextOrNull(r, 1), r.IsDBNull(2) ? null : (int)SqlSession.Long(r, 2));
}
