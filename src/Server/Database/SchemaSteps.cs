namespace FreeKick.Server.Database;

/// <summary>
/// The schema, as the steps that build it: step N takes a store from version N-1 to N. Steps are only ever
/// added at the end, never changed, so every store reaches the same schema whatever version it started at.
/// "{identity}" and "{real}" stand for the dialect's column types.
/// </summary>
public static class SchemaSteps
{
    public static int LatestVersion => Steps.Length;

    public static IReadOnlyList<string> For(int version, SqlDialect dialect) =>
        Steps[version - 1].Select(sql => sql.Replace("{identity}", dialect.IdentityColumn).Replace("{real}", dialect.RealColumn)).ToList();

    private static readonly string[][] Steps =
    [
        // 1: the ranking server's profiles, score events, games and published files; the /v1/ accounts, sessions and boards.
        [
            """
            CREATE TABLE profiles (
                id TEXT PRIMARY KEY, google_id TEXT NOT NULL, facebook_id TEXT NOT NULL, gamecenter_id TEXT NOT NULL,
                name TEXT NOT NULL, flag INTEGER NOT NULL, device TEXT NOT NULL,
                skilled BIGINT NOT NULL, ranked BIGINT NOT NULL, gold BIGINT NOT NULL, silver BIGINT NOT NULL,
                bronze BIGINT NOT NULL, updated_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE score_events (
                id {identity}, profile_id TEXT NOT NULL REFERENCES profiles (id), occurred_at BIGINT NOT NULL,
                skilled BIGINT NOT NULL, ranked BIGINT NOT NULL, gold BIGINT NOT NULL, silver BIGINT NOT NULL,
                bronze BIGINT NOT NULL)
            """,
            "CREATE INDEX score_events_by_time ON score_events (occurred_at)",
            """
            CREATE TABLE games (
                id {identity}, profile_id TEXT NOT NULL REFERENCES profiles (id), name TEXT NOT NULL,
                flag INTEGER NOT NULL, level {real} NOT NULL, moves TEXT NOT NULL, created_at BIGINT NOT NULL)
            """,
            "CREATE INDEX games_by_time ON games (created_at)",
            "CREATE TABLE published_files (path TEXT PRIMARY KEY, body TEXT NOT NULL, etag TEXT NOT NULL, published_at BIGINT NOT NULL)",
            "CREATE TABLE publish_leases (name TEXT PRIMARY KEY, started_at BIGINT NOT NULL)",
            "CREATE TABLE accounts (id TEXT PRIMARY KEY, device_hash TEXT NOT NULL UNIQUE, name TEXT, flag INTEGER, created_at BIGINT NOT NULL)",
            "CREATE TABLE sessions (token_hash TEXT PRIMARY KEY, account_id TEXT NOT NULL REFERENCES accounts (id), expires_at BIGINT NOT NULL)",
            "CREATE INDEX sessions_by_account ON sessions (account_id)",
            """
            CREATE TABLE board_scores (
                board TEXT NOT NULL, account_id TEXT NOT NULL REFERENCES accounts (id), score BIGINT NOT NULL,
                updated_at BIGINT NOT NULL, PRIMARY KEY (board, account_id))
            """,
            "CREATE INDEX board_scores_in_order ON board_scores (board, score DESC, updated_at, account_id)",
        ],
        // 2: analytics batches, and the per-player event index the own-ranking query reads.
        [
            """
            CREATE TABLE analytics_events (
                id {identity}, account_id TEXT NOT NULL REFERENCES accounts (id), name TEXT NOT NULL,
                parameters TEXT, occurred_at BIGINT NOT NULL, received_at BIGINT NOT NULL)
            """,
            "CREATE INDEX analytics_events_by_name ON analytics_events (name, received_at)",
            "CREATE INDEX score_events_by_profile ON score_events (profile_id, occurred_at)",
        ],
    ];
}
