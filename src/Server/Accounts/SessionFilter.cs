using FreeKick.Server.Ranking;

namespace FreeKick.Server.Accounts;

/// <summary>
/// Lets a /v1/ call through only with "Authorization: Bearer &lt;token&gt;" of an unexpired session, and
/// hands the call that session's player: a call never names the player it acts on.
/// </summary>
public sealed class SessionFilter(AccountStore accounts) : IEndpointFilter
{
    private const string PlayerKey = "FreeKick.PlayerId";
    private const string Scheme = "Bearer ";

    public static string PlayerOf(HttpContext context) => (string)context.Items[PlayerKey];

    public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var context = invocation.HttpContext;
        string header = context.Request.Headers.Authorization;
        string token = header != null && header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? header[Scheme.Length..].Trim() : null;
        string player = string.IsNullOrEmpty(token) || token.Length > 256 ? null : await accounts.PlayerOfTokenAsync(token, context.RequestAborted);
        if (player == null)
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            return new Refusal(StatusCodes.Status401Unauthorized, "unauthorized",
                "A valid session token is needed in the Authorization header (sign in again).").ToResult();
        }
        context.Items[PlayerKey] = player;
        return await next(invocation);
    }
}
