namespace FreeKick.Bench;

/// <summary>Median, spread and tail of a set of measurements (runs or frames).</summary>
public readonly record struct Stats(int Count, double Median, double Min, double Max, double P99)
{
    public static Stats Of(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return default;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return new Stats(sorted.Length, Percentile(sorted, 0.5), sorted[0], sorted[^1], Percentile(sorted, 0.99));
    }

    /// <summary>The value below which this share of the sorted values lies (nearest rank).</summary>
    private static double Percentile(double[] sorted, double share)
    {
        int rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>"median 123 (min 110, max 140, 5 runs)" in the given format.</summary>
    public string Runs(string format) =>
        $"median {Median.ToString(format)} (min {Min.ToString(format)}, max {Max.ToString(format)}, {Count} runs)";

    /// <summary>"median 1.23 ms, p99 4.56 ms over 900 frames" in the given format and unit.</summary>
    public string Frames(string format, string unit) =>
        $"median {Median.ToString(format)} {unit}, p99 {P99.ToString(format)} {unit} over {Count} frames";
}
