using System.Data.Common;
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Hosting;

/// <summary>
/// Turns a failure inside a request into a plain JSON answer: 503 when the database is out of reach, 500
/// otherwise. The answer never carries an exception's text, a stack trace or a statement; the log gets the details.
/// </summary>
public sealed class ErrorAnswers(RequestDelegate next, ILogger<ErrorAnswers> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        try
        {
            await next(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
        catch (Exception e)
        {
            bool database = e is DbException or TimeoutException;
            logger.LogError(e, "{Method} {Path} failed", context.Request.Method, context.Request.Path.ToUriComponent());
            if (context.Response.HasStarted) return;
            context.Response.Clear();
            context.Response.StatusCode = database ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status500InternalServerError;
            await context.Response.WriteAsJsonAsync(database
                ? new ErrorAnswer("unavailable", "The server's database is not answering; try again later.")
                : new ErrorAnswer("server_error", "The server failed to answer this request."));
        }
    }
}
