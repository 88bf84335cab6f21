using System.Net.Http.Headers;
using System.Text;

namespace FreeKick.Game.Profile.Server;

/// <summary>
/// The one HTTP client of the ranking server: every request shares its connections, ends by the
/// timeout, and reads at most the answer cap. Its tasks run off the main thread; the caller waits on them
/// from a routine and hands the result on from there.
/// </summary>
public sealed class RankingConnection : IDisposable
{
    private readonly HttpClient _http;
    private readonly int _maxAnswerBytes;
    private readonly TimeSpan _timeout;

    public RankingConnection(RankingServerSettings settings)
    {
        _maxAnswerBytes = settings.MaxAnswerBytes;
        _timeout = settings.Timeout;
        // The timeout covers the whole exchange, the body included (the client's own stops at the headers).
        _http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    /// <summary>The answer's text; fails on a refused connection, an HTTP error, the timeout or an answer over the cap.</summary>
    public async Task<string> GetTextAsync(string url)
    {
        using var deadline = new CancellationTokenSource(_timeout);
        try
        {
            return await ReadAsync(url, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            throw new TimeoutException($"no answer within {_timeout.TotalSeconds:0.###} s");
        }
    }

    private async Task<string> ReadAsync(string url, CancellationToken cancel)
    {
        using var response = await _http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        if (response.Content.Headers.ContentLength > _maxAnswerBytes) throw TooLarge();

        await using var body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + read > _maxAnswerBytes) throw TooLarge();
            kept.Write(buffer, 0, read);
        }
        return Encoding.UTF8.GetString(kept.GetBuffer(), 0, (int)kept.Length);
    }

    private InvalidDataException TooLarge() => new($"the answer is larger than {_maxAnswerBytes} bytes");

    public void Dispose() => _http.Dispose();
}
