/*
 * Reads request bodies for the account endpoints and reports problems as Refusal values instead of
 * exceptions. ReadObjectAsync gives either a usable object with a null refusal or a default
 * element with a refusal, so callers must test the refusal before touching the body. Text then
 * takes single members out of that object.
 */
using System.Text.Json;
using FreeKick.Server.Hosting;
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Accounts;

/// <summary>Reads a request's JSON body up to the size limit; a body that is too large or not a JSON object is refused.</summary>
public static class JsonBody
{
    public static async Task<(JsonElement Body, Refusal Refusal)> ReadObjectAsync(HttpContext context)
    {
        long limit = context.RequestServices.GetRequiredService<ServerSettings>().MaxBodyBytes;
        // A request without Content-Length compares false here, so the loop counts too. With a
        // limit of 10 and 8 bytes kept, 2 more pass and 3 are refused.
        if (context.Request.ContentLength > limit) return (default, TooLarge(limit));
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await context.Request.Body.ReadAsync(chunk, context.RequestAborted)) > 0)
        {
            if (buffer.Length + read > limit) return (default, TooLarge(limit));
            buffer.Write(chunk, 0, read);
        }
        try
        {
            // An empty body or nesting deeper than 16 levels throws JsonException and is answered
            // as not JSON.
            using var document = JsonDocument.Parse(buffer.ToArray(), new JsonDocumentOptions { MaxDepth = 16 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return (default, BadBody("The body is not a JSON object."));
            // The clone stays readable after the document is disposed on return.
            return (document.RootElement.Clone(), null);
        }
        catch (JsonException)
        {
            return (default, BadBody("The body is not JSON."));
        }
    }

    public static Refusal BadBody(string message) => new(StatusCodes.Status400BadRequest, "bad_request", message);

    public static Refusal TooLarge(long limit) =>
        new(StatusCodes.Status413PayloadTooLarge, "too_large", $"The body is larger than {limit} bytes.");

    /// <summary>A text member, or null when absent; the refusal when present but not text.</summary>
    public static Refusal Text(JsonElement body, string name, out string value)
    {
        value = null;
        // Absent and JSON null look the same to the caller, who decides whether the member is
        // required.
        if (!body.TryGetProperty(name, out var member) || member.ValueKind == JsonValueKind.Null) return null;
        if (member.ValueKind != JsonValueKind.String) return BadBody($"\"{name}\" is not text.");
        value = member.GetString();
        return null;
    }
}
