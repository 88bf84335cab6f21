/*
 * Serves sign-in by device id and lets a signed-in player read or change the public name and flag.
 * The handlers that take a body read it through JsonBody and carry a refusal along, so the first
 * failed check decides the answer and later ones are skipped. AccountStore is called only once the
 * checks have passed, and its account is returned as JSON.
 */
using System.Text.Json;
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Accounts;

/// <summary>/v1/ sign-in by device id, and the signed-in player's public name and flag.</summary>
public static class AccountEndpoints
{
    public const int MinDeviceIdLength = 8;
    public const int MaxDeviceIdLength = 128;
    public const int MaxFlag = 100_000;

    /// <summary>
    /// Sign-in is mapped on the app itself because its caller has no token yet. The /me routes go
    /// on the given group, and their handlers take the player's id from SessionFilter.
    /// </summary>
    public static void MapAccounts(this IEndpointRouteBuilder app, RouteGroupBuilder signedIn)
    {
        app.MapPost("/v1/sign-in", SignInAsync);
        signedIn.MapGet("/me", GetAsync);
        signedIn.MapPut("/me", UpdateAsync);
    }

    private static async Task<IResult> SignInAsync(HttpContext context, AccountStore accounts)
    {
        var (body, refusal) = await JsonBody.ReadObjectAsync(context);
        string device = null;
        refusal ??= JsonBody.Text(body, "deviceId", out device);
        // An absent deviceId arrives here as null and is refused like one of the wrong length;
        // lengths 8 and 128 are both accepted. Control characters get the same message.
        if (refusal == null && (device == null || device.Length < MinDeviceIdLength || device.Length > MaxDeviceIdLength || device.Any(char.IsControl)))
            refusal = JsonBody.BadBody($"\"deviceId\" must be text of {MinDeviceIdLength} to {MaxDeviceIdLength} characters.");
        if (refusal != null) return refusal.ToResult();
        var grant = await accounts.SignInAsync(device, context.RequestAborted);
        return Results.Json(new
        {
            playerId = grant.Account.Id,
            token = grant.Token,
            expiresAt = grant.ExpiresAt.UtcDateTime.ToString("O"),
            name = grant.Account.Name,
            flag = grant.Account.Flag,
        });
    }

    private static async Task<IResult> GetAsync(HttpContext context, AccountStore accounts) =>
        Results.Json(Answer(await accounts.FindAsync(SessionFilter.PlayerOf(context), context.RequestAborted)));

    private static async Task<IResult> UpdateAsync(HttpContext context, AccountStore accounts)
    {
        var (body, refusal) = await JsonBody.ReadObjectAsync(context);
        string name = null;
        refusal ??= JsonBody.Text(body, "name", out name);
        string trimmed = null;
        // Check returns a reason only for a bad name. An absent name skips it, as Check would
        // refuse null as empty.
        if (refusal == null && name != null && PublicNames.Check(name, out trimmed) is { } reason)
            refusal = new Refusal(StatusCodes.Status400BadRequest, "invalid_name", reason);
        int? flag = null;
        // The refusal test must come first: after a refused body, body is a default JsonElement
        // and TryGetProperty would throw on it.
        if (refusal == null && body.TryGetProperty("flag", out var member) && member.ValueKind != JsonValueKind.Null)
        {
            if (member.ValueKind == JsonValueKind.Number && member.TryGetInt32(out int f) && f >= 0 && f <= MaxFlag) flag = f;
            else refusal = JsonBody.BadBody($"\"flag\" must be a whole number from 0 to {MaxFlag}.");
        }
        if (refusal != null) return refusal.ToResult();
        // Null means "leave as it is" to the store, so {"flag": 7} keeps the name, and {"flag":
        // null} keeps the flag. A good name sent with flag -1 stores nothing.
        var account = await accounts.UpdateAsync(SessionFilter.PlayerOf(context), trimmed, flag, context.RequestAborted);
        return Results.Json(Answer(account));
    }

    private static object Answer(Account account) => new { playerId = account.Id, name = account.Name, flag = account.Flag };
}
