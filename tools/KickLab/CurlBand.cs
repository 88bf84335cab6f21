namespace FreeKick.KickLab;

/// <summary>
/// The bend of side strikes (aimed at the middle, 12° below the middle, no wall) at the goal line from every kick
/// point, and how the full side strikes (75° off the middle) at powers 0.8 to 1 sit against the 2 to 5 m band.
/// </summary>
public static class CurlBand
{
    public const float FullSide = 75f;
    public const float HitUp = -12f;
    public const float Lowest = 2f, Highest = 5f;
    public static readonly float[] Powers = { 0.8f, 0.9f, 1f };
    private static readonly float[] Strikes = { -FullSide, -45f, 45f, FullSide };

    public static void Print(PlayQuality quality)
    {
        Console.WriteLine("Curl of side strikes (aimed at the middle, 12° below the middle), bend at the goal line (m, + right; at the post for a strike that meets it; - where it never reaches the goal line):");
        float least = float.MaxValue, most = float.MinValue;
        int full = 0, inBand = 0;
        foreach (var point in quality.Lab.Points)
        foreach (float power in Powers)
        {
            var line = $"{point.ID,-3} power {power,-3:0.0#}";
            foreach (float across in Strikes)
            {
                var (bend, _, _) = quality.Curl(point, across, power, HitUp, PlayQuality.AimAt(point, 0f));
                // A strike that never reaches the goal line (it bends out first) has no bend to show.
                line += $"  strike {across,3:+0;-0}°: " + (float.IsNaN(bend) ? "     -" : $"{bend,6:+0.00;-0.00}");
                if (MathF.Abs(across) != FullSide) continue;
                full++;
                if (float.IsNaN(bend)) continue;
                least = MathF.Min(least, MathF.Abs(bend));
                most = MathF.Max(most, MathF.Abs(bend));
                if (MathF.Abs(bend) is >= Lowest and <= Highest) inBand++;
            }
            Console.WriteLine(line);
        }
        Console.WriteLine($"Full side strikes at powers 0.8 to 1: {least:0.00} to {most:0.00} m, {inBand} of {full} within {Lowest:0} to {Highest:0} m.");
    }
}
