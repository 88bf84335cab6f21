/*
 * Exchanges one JSON request and answer with the server under a single deadline and a size cap.
 * SendAsync builds the request, reads the body through ReadCappedAsync and hands the text to
 * Parse. An error status is returned as a normal answer for the caller to judge, while a timeout,
 * an unreachable server or an oversized body throws RequestFailedException.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace FreeKick.Online.Remote;

/// <summary>
/// The one HTTP client of the /v1/ API: JSON in and out, the session's token on every call after sign-in,
/// a timeout over the whole exchange and a cap on what is read. Runs off the main thread.
/// </summary>
internal sealed class RemoteConnection : IDisposable
{
    /// <summary>
    /// The client's own timeout is off because, with ResponseHeadersRead, it would stop counting
    /// once the headers arrive; the deadline in SendAsync also covers reading the body.
    /// </summary>
    private readonly HttpClient _http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    private readonly RemoteServicesOptions _options;

    public RemoteConnection(RemoteServicesOptions options)
    {
        _options = options;
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    /// <summary>The session token; null before sign-in.</summary>
    public string? Token { get; set; }

    public async Task<RemoteAnswer> SendAsync(HttpMethod method, string path, JsonNode? body)
    {
        using var deadline = new CancellationTokenSource(_options.Timeout);
        // Plain concatenation, so the path must start with a slash and the base address must not
        // end with one.
        using var request = new HttpRequestMessage(method, _options.BaseAddress + path);
        if (body != null) request.Content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
        if (Token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        try
        {
            // Returning at the headers lets ReadCappedAsync apply the cap before the body is
            // buffered.
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            string text = await ReadCappedAsync(response, deadline.Token).ConfigureAwait(false);
            return new RemoteAnswer(response.StatusCode, Parse(text));
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new RequestFailedException($"The server did not answer within {_options.Timeout.TotalSeconds:0.###} s.");
        }
        catch (HttpRequestException e)
        {
            throw new RequestFailedException("The server cannot be reached: " + e.Message, e);
        }
    }

    private async Task<string> ReadCappedAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        // A missing Content-Length is null and compares false, so the loop below counts the bytes
        // as well. A body of exactly MaxAnswerBytes passes; one byte more throws.
        if (response.Content.Headers.ContentLength > _options.MaxAnswerBytes) throw TooLarge();
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > _options.MaxAnswerBytes) throw TooLarge();
            kept.Write(buffer, 0, read);
        }
        // GetBuffer avoids a copy but may be longer than what was written, so the decoding stops
        // at Length.
        return Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private RequestFailedException TooLarge() => new($"The server's answer is larger than {_options.MaxAnswerBytes} bytes.");

    /// <summary>
    /// Text that is empty or not JSON becomes a null body, so the status still reaches the caller.
    /// </summary>
    private static JsonNode? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonNode.Parse(text); }
        catch (JsonException) { return null; }
    }

    public void Dispose() => _http.Dispose();
}
