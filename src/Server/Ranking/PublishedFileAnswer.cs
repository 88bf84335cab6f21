using FreeKick.Server.Hosting;

namespace FreeKick.Server.Ranking;

/// <summary>
/// Serves a published file as a static host would: with its entity tag, its time and a cache lifetime of
/// one publishing interval; a request that already holds the current tag gets 304 and no body.
/// </summary>
public static class PublishedFileAnswer
{
    public static async Task<IResult> ServeAsync(HttpContext context, PublishedFileStore files, string path)
    {
        var file = await files.FindAsync(path, context.RequestAborted);
        if (file == null) return RankingServerEndpoints.NotPublished();
        var settings = context.RequestServices.GetRequiredService<ServerSettings>();
        var headers = context.Response.Headers;
        headers.ETag = file.ETag;
        headers.CacheControl = $"public, max-age={(int)Math.Ceiling(settings.RankingsInterval.TotalSeconds)}";
        headers.LastModified = file.PublishedAt.ToString("R");
        var held = context.Request.Headers.IfNoneMatch.SelectMany(value => value!.Split(',', StringSplitOptions.TrimEntries));
        if (held.Any(tag => tag == file.ETag || tag == "W/" + file.ETag || tag == "*"))
            return Results.StatusCode(StatusCodes.Status304NotModified);
        return Results.Text(file.Body, "application/json; charset=utf-8");
    }
}
