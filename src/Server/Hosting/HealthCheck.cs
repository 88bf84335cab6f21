/*
 * Compares the highest version in schema_version with the one this build expects. A mismatch and a
 * caught database failure each log their own warning, then fall through to the same 503 answer, so
 * only the log tells them apart.
 */
using System.Data.Common;
using FreeKick.Server.Database;

namespace FreeKick.Server.Hosting;

/// <summary>"/health": 200 when the database answers with this server's schema, 503 when it does not.</summary>
public static class HealthCheck
{
    public static async Task<IResult> AnswerAsync(ServerDatabase database, ILogger<ServerDatabase> logger, CancellationToken cancel)
    {
        try
        {
            long version = await database.WithSessionAsync(sql => sql.CountAsync("SELECT MAX(version) FROM schema_version"), cancel);
            if (version == SchemaSteps.LatestVersion) return Results.Json(new { status = "ok", database = database.Dialect.Name });
            logger.LogWarning("Health check: the database has schema version {Version}, not {Expected}", version, SchemaSteps.LatestVersion);
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            // The filter takes just these three kinds; a cancelled request raises none of them and
            // leaves the method as an exception.
            logger.LogWarning("Health check: the database does not answer ({Error})", e.GetType().Name);
        }
        return Results.Json(new { status = "unavailable", database = database.Dialect.Name }, statusCode: StatusCodes.Status503ServiceUnavailable);
    }
}
