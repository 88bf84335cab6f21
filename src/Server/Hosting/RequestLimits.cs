/*
 * Middleware that compares the query length, then the declared body length, with the settings, and
 * either answers at once through Refuse or hands the request to the next layer.
 */
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Hosting;

/// <summary>Refuses a query or a declared body over the size limits before anything reads them.</summary>
public sealed class RequestLimits(RequestDelegate next, ServerSettings settings)
{
    public async Task InvokeAsync(HttpContext context)
    {
        // The value is still percent-encoded and includes the leading "?"; a request without a
        // query counts as 0.
        int query = context.Request.QueryString.Value?.Length ?? 0;
        if (query > settings.MaxQueryChars)
        {
            await Refuse(context, StatusCodes.Status414UriTooLong, $"The query is longer than {settings.MaxQueryChars} characters.");
            return;
        }
        // An undeclared length is null, which compares as false and passes; Kestrel's own body
        // limit, set from the same setting, applies while such a body is read.
        if (context.Request.ContentLength > settings.MaxBodyBytes)
        {
            await Refuse(context, StatusCodes.Status413PayloadTooLarge, $"The body is larger than {settings.MaxBodyBytes} bytes.");
            return;
        }
        await next(context);
    }

    private static Task Refuse(HttpContext context, int status, string message)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorAnswer("too_large", message));
    }
}
