using System.Diagnostics;

namespace FreeKick.Server.Hosting;

/// <summary>
/// One structured log line per request: method, path, status and time. Only the path is written (percent-encoded,
/// so a line break in it cannot forge a log line), never the query (the digest and the recorded moves) nor any
/// header (the session token).
/// </summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> logger)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            await next(context);
        }
        finally
        {
            int status = context.Response.StatusCode;
            var level = status >= 500 ? LogLevel.Error : status >= 400 ? LogLevel.Warning : LogLevel.Information;
            logger.Log(level, "{Method} {Path} answered {Status} in {Milliseconds:0.0} ms",
                context.Request.Method, context.Request.Path.ToUriComponent(), status, watch.Elapsed.TotalMilliseconds);
        }
    }
}
