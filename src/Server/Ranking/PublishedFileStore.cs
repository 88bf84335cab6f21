using System.Security.Cryptography;
using System.Text;
using FreeKick.Server.Database;

namespace FreeKick.Server.Ranking;

/// <summary>
/// The published files live in the database, so every server instance serves the same bytes under the same
/// entity tag. A file whose body did not change keeps its tag and its time.
/// </summary>
public sealed class PublishedFileStore(ServerDatabase database)
{
    private const string UpsertSql = """
        INSERT INTO published_files (path, body, etag, published_at) VALUES (@path, @body, @etag, @now)
        ON CONFLICT (path) DO UPDATE SET body = excluded.body, etag = excluded.etag, published_at = excluded.published_at
        WHERE published_files.etag <> excluded.etag
        """;
    private const string FindSql = "SELECT body, etag, published_at FROM published_files WHERE path = @path";

    public Task PublishAsync(IReadOnlyDictionary<string, string> files, DateTimeOffset now, CancellationToken cancel = default) =>
        database.InTransactionAsync(async sql =>
        {
            foreach (var (path, body) in files)
                await sql.ExecuteAsync(UpsertSql, ("@path", path), ("@body", body), ("@etag", ETagOf(body)),
                    ("@now", now.ToUnixTimeMilliseconds()));
            return files.Count;
        }, cancel);

    public Task<PublishedFile> FindAsync(string path, CancellationToken cancel = default) =>
        database.WithSessionAsync(sql => sql.QuerySingleAsync(FindSql,
            r => new PublishedFile(r.GetString(0), r.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(SqlSession.Long(r, 2))),
            ("@path", path)), cancel);

    private static string ETagOf(string body) =>
        "\"" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)), 0, 16) + "\"";
}
