using System.Data.Common;

namespace FreeKick.Server;

/// <summary>"/health": 200 when the database answers a query, 503 when it does not.</summary>
public static class HealthCheck
{
    public static async Task<IResult> AnswerAsync(ServerDatabase database, ILogger<ServerDatabase> logger, CancellationToken cancel)
    {
        try
        {
            await database.WithSessionAsync(sql => sql.ScalarAsync("SELECT 1"), cancel);
            return Results.Json(new { status = "ok", database = database.Dialect.Name });
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            logger.LogWarning("Health check: the database does not answer ({Error})", e.GetType().Name);
            return Results.Json(new { status = "unavailable", database = database.Dialect.Name }, statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
