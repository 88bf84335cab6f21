/*
 * Keeps two views of a player's scores: one profile row with the current totals, and a growing
 * list of dated changes. SaveAsync writes both in one transaction from a single upload, while
 * FindAsync reads only the profile row.
 */
using FreeKick.Server.Database;

namespace FreeKick.Server.Ranking;

/// <summary>The ranking server's profiles and their dated score events.</summary>
public sealed class ProfileStore(ServerDatabase database)
{
    /// <summary>
    /// The uploaded totals replace the stored ones and are not added to them, so the same upload
    /// sent twice leaves the same totals.
    /// </summary>
    private const string UpsertSql = """
        INSERT INTO profiles (id, google_id, facebook_id, gamecenter_id, name, flag, device,
                              skilled, ranked, gold, silver, bronze, updated_at)
        VALUES (@id, @go, @fb, @gc, @pn, @f, @d, @sk, @rk, @gd, @si, @br, @now)
        ON CONFLICT (id) DO UPDATE SET
            google_id = excluded.google_id, facebook_id = excluded.facebook_id, gamecenter_id = excluded.gamecenter_id,
            name = excluded.name, flag = excluded.flag, device = excluded.device,
            skilled = excluded.skilled, ranked = excluded.ranked, gold = excluded.gold,
            silver = excluded.silver, bronze = excluded.bronze, updated_at = excluded.updated_at
        """;
    /// <summary>
    /// Holds changes, not totals: an upload with gold 12 and a gold change of 2 sets the profile to
    /// 12 and adds an event of 2. A repeated upload would add a second event.
    /// </summary>
    private const string EventSql = """
        INSERT INTO score_events (profile_id, occurred_at, skilled, ranked, gold, silver, bronze)
        VALUES (@id, @now, @sk, @rk, @gd, @si, @br)
        """;
    /// <summary>
    /// The columns follow the parameter order of PlayerTotals; check RankingQueries.ReadTotals
    /// before reordering them.
    /// </summary>
    private const string FindSql = "SELECT id, name, flag, device, skilled, ranked, gold, silver, bronze FROM profiles WHERE id = @id";

    /// <summary>Stores the totals and, when the upload carries changes, one score event dated now; both or neither.</summary>
    public Task SaveAsync(ProfileUpload u, DateTimeOffset now, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            // One time for both statements, so the profile's updated_at equals its event's
            // occurred_at.
            long at = now.ToUnixTimeMilliseconds();
            await sql.ExecuteAsync(UpsertSql, ("@id", u.Id), ("@go", u.GoogleId), ("@fb", u.FacebookId), ("@gc", u.GameCenterId),
                ("@pn", u.Name), ("@f", u.Flag), ("@d", u.Device), ("@sk", u.Skilled), ("@rk", u.Ranked), ("@gd", u.Gold),
                ("@si", u.Silver), ("@br", u.Bronze), ("@now", at));
            // Any non-zero change counts, negative ones included; with all five at zero only the
            // profile row is written.
            if (u.HasChanges)
                await sql.ExecuteAsync(EventSql, ("@id", u.Id), ("@now", at), ("@sk", u.SkilledToSend), ("@rk", u.RankedToSend),
                    ("@gd", u.GoldToSend), ("@si", u.SilverToSend), ("@br", u.BronzeToSend));
            return true;
        }, cancel);

    public Task<PlayerTotals> FindAsync(string id, CancellationToken cancel = default) =>
        database.WithSessionAsync(sql => sql.QuerySingleAsync(FindSql, RankingQueries.ReadTotals, ("@id", id)), cancel);
}
