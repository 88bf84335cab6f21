/*
 * Maps the routes and answers them. A signed operation passes through SignedQuery first, then the
 * rules for its values, then the stores, and the first refusal ends it. Adding a game or asking
 * for a ranking needs a stored profile, so saveUser has to come before them for a new player. The
 * file routes take no digest and serve what PublishedFileStore holds.
 */
namespace FreeKick.Server.Ranking;

/// <summary>
/// The ranking server's protocol, as the game's client speaks it: three signed GET operations that answer
/// {"result":"ok"} (with the player's ranking for "getUserRanking"), and the published files.
/// </summary>
public static class RankingServerEndpoints
{
    /// <summary>
    /// The order is part of the protocol: the digest is checked over the values in this order, and
    /// the handlers index them by it.
    /// </summary>
    private static readonly string[] GameParameters = ["id", "json"];
    private static readonly string[] RankingParameters = ["id", "m", "p"];

    public static void MapRankingServer(this IEndpointRouteBuilder app)
    {
        app.MapGet("/server/vornik2/saveUser", SaveUserAsync);
        app.MapGet("/server/vornik2/addGame", AddGameAsync);
        app.MapGet("/server/vornik2/getUserRanking", GetUserRankingAsync);
        app.MapGet(RankingFiles.Root + "{type}/{mode}/{period}.json", RankingFileAsync);
        app.MapGet(RankingFiles.GamesPoolPath, (HttpContext context, PublishedFileStore files) =>
            PublishedFileAnswer.ServeAsync(context, files, RankingFiles.GamesPoolPath));
    }

    private static readonly object Ok = new { result = "ok" };

    private static async Task<IResult> SaveUserAsync(HttpContext context, GameDigest digest, ProfileStore profiles, TimeProvider clock)
    {
        ProfileUpload upload = null;
        // The upload is parsed only when the query was read and its digest matched; a null refusal
        // therefore means the upload is filled in.
        var refusal = SignedQuery.TryRead(context.Request.Query, ProfileUpload.ParameterNames, digest, out var values)
            ?? ProfileUpload.TryParse(values, out upload);
        if (refusal != null) return refusal.ToResult();
        await profiles.SaveAsync(upload, clock.GetUtcNow(), context.RequestAborted);
        return Results.Json(Ok);
    }

    private static async Task<IResult> AddGameAsync(HttpContext context, GameDigest digest, ProfileStore profiles, GameStore games,
        TimeProvider clock)
    {
        var refusal = SignedQuery.TryRead(context.Request.Query, GameParameters, digest, out var values);
        if (refusal != null) return refusal.ToResult();
        var reader = new ValueReader(GameParameters, values);
        refusal = reader.Id(0, ProfileUpload.MaxIdLength);
        // Check answers null for an acceptable move set, otherwise the words that complete the
        // sentence "The parameter 'json' ...". It runs only once the id has passed.
        if (refusal == null && MoveSetRules.Check(values[1]) is { } reason) refusal = Refusal.OutOfRange("json", reason);
        if (refusal != null) return refusal.ToResult();
        // The lookup comes after the checks on the values, so a malformed request costs no
        // database read.
        var player = await profiles.FindAsync(values[0], context.RequestAborted);
        if (player == null) return UnknownPlayer().ToResult();
        await games.AddAsync(player, values[1], clock.GetUtcNow(), context.RequestAborted);
        return Results.Json(Ok);
    }

    private static async Task<IResult> GetUserRankingAsync(HttpContext context, GameDigest digest, ProfileStore profiles,
        RankingQueries queries, TimeProvider clock)
    {
        var refusal = SignedQuery.TryRead(context.Request.Query, RankingParameters, digest, out var values)
            ?? new ValueReader(RankingParameters, values).Id(0, ProfileUpload.MaxIdLength);
        if (refusal != null) return refusal.ToResult();
        // Only exact names pass: "cup" is accepted, while "Cup" and "2" are refused.
        if (!WireNames.TryParse(values[1], out RankingMode mode)) return Refusal.OutOfRange("m", "is not skilled, ranked or cup").ToResult();
        if (!WireNames.TryParse(values[2], out RankingPeriod period))
            return Refusal.OutOfRange("p", "is not realtime, daily, weekly, monthly or general").ToResult();
        // UserRankingAsync would answer an unknown id with position 0 and no totals, which would
        // go out as "ok" with a score of 0. This lookup turns that case into a 404, while a known
        // player without scores still gets position 0.
        if (await profiles.FindAsync(values[0], context.RequestAborted) == null) return UnknownPlayer().ToResult();
        var ranking = await queries.UserRankingAsync(values[0], mode, period, clock.GetUtcNow(), context.RequestAborted);
        return Results.Json(UserRankingAnswer.Of(ranking, mode, period));
    }

    /// <summary>
    /// A name outside the enums answers 404 here, not the 400 of the signed operations, since it is
    /// part of a path. The store is asked for a path rebuilt from the parsed values, the same way
    /// the publisher names its files.
    /// </summary>
    private static Task<IResult> RankingFileAsync(HttpContext context, PublishedFileStore files, string type, string mode, string period)
    {
        if (!WireNames.TryParse(type, out RankingType t) || !WireNames.TryParse(mode, out RankingMode m)
            || !WireNames.TryParse(period, out RankingPeriod p))
            return Task.FromResult(NotPublished());
        return PublishedFileAnswer.ServeAsync(context, files, RankingFiles.PathOf(t, m, p));
    }

    private static Refusal UnknownPlayer() =>
        new(StatusCodes.Status404NotFound, "unknown_player", "No profile with that id has been uploaded.");

    public static IResult NotPublished() =>
        new Refusal(StatusCodes.Status404NotFound, "not_found", "There is no such ranking file.").ToResult();
}
