/*
 * Collects timings from many players at once, which is why it uses concurrent bags and an
 * interlocked counter. TimeAsync feeds one overall bag and one bag per method and path; the
 * percentiles are computed from those bags when asked for, so they are read after the load has
 * ended.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace FreeKick.Server.Bench;

/// <summary>Times every request of a run and counts the ones that failed.</summary>
public sealed class LatencyRecorder
{
    private readonly ConcurrentBag<double> _milliseconds = new();
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> _byOperation = new();
    private int _errors;

    public int Errors => _errors;

    public int Count => _milliseconds.Count;

    /// <summary>
    /// An answer with a failing status counts both as a request and as an error; an
    /// HttpRequestException counts only as an error and yields null. Other exceptions, such as a
    /// timeout's cancellation, reach the caller.
    /// </summary>
    public async Task<HttpResponseMessage> TimeAsync(Func<Task<HttpResponseMessage>> request, bool notFoundIsAnswer = false)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            var answer = await request();
            double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            _milliseconds.Add(elapsed);
            // The path leaves out the query string, so signed calls with different parameters
            // share one row.
            string path = answer.RequestMessage?.RequestUri?.AbsolutePath ?? "?";
            _byOperation.GetOrAdd(answer.RequestMessage?.Method + " " + path, _ => new ConcurrentBag<double>()).Add(elapsed);
            bool ok = answer.IsSuccessStatusCode || (notFoundIsAnswer && answer.StatusCode == System.Net.HttpStatusCode.NotFound);
            if (!ok) Interlocked.Increment(ref _errors);
            return answer;
        }
        catch (HttpRequestException)
        {
            Interlocked.Increment(ref _errors);
            return null;
        }
    }

    public double Percentile(double p) => Percentile(_milliseconds, p);

    /// <summary>Each operation's p50 and p99, slowest p99 first.</summary>
    public IEnumerable<string> Breakdown() => _byOperation
        .Select(o => (Name: o.Key, P50: Percentile(o.Value, 50), P99: Percentile(o.Value, 99), Count: o.Value.Count))
        .OrderByDescending(o => o.P99)
        .Select(o => FormattableString.Invariant($"    {o.Name,-48} {o.Count,6} x  p50 {o.P50,7:0.00} ms  p99 {o.P99,7:0.00} ms"));

    /// <summary>
    /// Nearest rank: for 10 values, p50 takes rank 5 (index 4) and p99 rounds 9.9 up to rank 10
    /// (index 9). No values give 0.
    /// </summary>
    private static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0) return 0;
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
