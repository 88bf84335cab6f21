/*
 * Serves the score boards over HTTP. Each handler checks the board's name first, then the input,
 * then asks BoardStore, and shapes entries through Answer so that the routes agree on the fields.
 * SubmitAsync and OwnAsync take the player from what SessionFilter left in the request's items, so
 * the route group passed to MapBoards has to run that filter.
 */
using System.Globalization;
using System.Text.Json;
using FreeKick.Server.Accounts;
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Boards;

/// <summary>/v1/ boards: submit a score, read a page, read the player's own entry.</summary>
public static class BoardEndpoints
{
    public static void MapBoards(this RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/boards/{board}/scores", SubmitAsync);
        signedIn.MapGet("/boards/{board}/scores", PageAsync);
        signedIn.MapGet("/boards/{board}/scores/me", OwnAsync);
    }

    private static async Task<IResult> SubmitAsync(HttpContext context, BoardStore boards, string board)
    {
        if (!Boards.Exists(board)) return NoBoard(board);
        var (body, refusal) = await JsonBody.ReadObjectAsync(context);
        if (refusal != null) return refusal.ToResult();
        // Reading as a double lets 5.0 and 5e0 through as 5, while 2.5 fails because its floor is
        // 2. The size bound must come before the casts to long below, which could otherwise
        // overflow.
        if (!body.TryGetProperty("score", out var member) || member.ValueKind != JsonValueKind.Number || !member.TryGetDouble(out double value)
            || !double.IsFinite(value) || value != Math.Floor(value) || Math.Abs(value) > long.MaxValue / 2)
            return JsonBody.BadBody("\"score\" must be a whole number.").ToResult();
        // The number is a change to the player's total, not a new total, so the limits of
        // CheckScore apply to one submission and not to the sum.
        if (Boards.CheckScore(board, (long)value) is { } reason) return JsonBody.BadBody(reason).ToResult();
        var entry = await boards.AddAsync(board, SessionFilter.PlayerOf(context), (long)value, context.RequestAborted);
        return Results.Json(Answer(entry));
    }

    private static async Task<IResult> PageAsync(HttpContext context, BoardStore boards, string board)
    {
        if (!Boards.Exists(board)) return NoBoard(board);
        // Without a query this is offset 0 and limit 10. A value out of range is refused, not
        // clamped.
        if (!Whole(context, "offset", 0, 0, int.MaxValue, out int offset) || !Whole(context, "limit", 10, 1, Boards.MaxPageLimit, out int limit))
            return JsonBody.BadBody($"\"offset\" is 0 or more and \"limit\" 1 to {Boards.MaxPageLimit}.").ToResult();
        var page = await boards.PageAsync(board, offset, limit, context.RequestAborted);
        return Results.Json(new { offset = page.Offset, limit = page.Limit, total = page.Total, results = page.Results.Select(Answer) });
    }

    private static async Task<IResult> OwnAsync(HttpContext context, BoardStore boards, string board)
    {
        if (!Boards.Exists(board)) return NoBoard(board);
        var entry = await boards.FindAsync(board, SessionFilter.PlayerOf(context), context.RequestAborted);
        return entry == null
            ? new Refusal(StatusCodes.Status404NotFound, "entry_not_found", "The player has no score on this board.").ToResult()
            : Results.Json(Answer(entry));
    }

    /// <summary>
    /// An absent parameter gives the fallback; one given twice is refused. NumberStyles.None takes
    /// digits only, so "-1", "+5", " 5" and an empty value fail. The out value is meaningful only
    /// when the answer is true.
    /// </summary>
    private static bool Whole(HttpContext context, string name, int fallback, int min, int max, out int value)
    {
        var given = context.Request.Query[name];
        value = fallback;
        if (given.Count == 0) return true;
        return given.Count == 1 && int.TryParse(given[0], NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
    }

    private static IResult NoBoard(string board) =>
        new Refusal(StatusCodes.Status404NotFound, "board_not_found", "There is no such board.").ToResult();

    private static object Answer(BoardEntry e) => new
    {
        playerId = e.PlayerId, name = e.Name, flag = e.Flag, rank = e.Rank, score = e.Score,
        updatedAt = e.UpdatedAt.UtcDateTime.ToString("O"),
    };
}
