using FreeKick.Game.Pitch;

namespace FreeKick.KickLab;

/// <summary>
/// For every kick point and goal area, a straight strike aimed at the area (searched over power and lift) that
/// scores there with the wall in place, or where none does (an area the wall covers), a curled one: the witnesses
/// that the play-quality test fires again.
/// </summary>
public static class Witnesses
{
    public static readonly float[] Powers = { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
    public static readonly float[] HitsUp = Enumerable.Range(1, 14).Select(i => -2f * i).ToArray();

    /// <summary>Strikes across the ball tried in turn: straight first, then curled one way and the other.</summary>
    public static readonly float[] HitsAcross = { 0f, -45f, 45f, -75f, 75f };

    /// <summary>How far off the area a curled strike is aimed (m along the goal line), to bend back into it.</summary>
    public static readonly float[] CurlOffsets = { 0f, 1.5f, 3f };

    /// <summary>Prints them as rows for the test's table.</summary>
    public static void Print(LabScene lab)
    {
        var quality = new PlayQuality(lab);
        foreach (var point in lab.Points)
        foreach (var area in Enum.GetValues<GoalArea>())
        {
            // The middle of the usable window rather than its edge, so a small change of tuning does not lose it.
            var hits = new List<ShotResult>();
            foreach (float across in HitsAcross)
            {
                foreach (float offset in across == 0f ? new[] { 0f } : CurlOffsets)
                {
                    // Struck on its left (across < 0) the ball bends right: aimed left of the area, it curls into it.
                    float aimX = PlayQuality.AreaCentreX(area) + MathF.Sign(across) * offset;
                    foreach (float power in Powers)
                    foreach (float up in HitsUp)
                    {
                        var r = lab.Fire(point, new Shot(PlayQuality.AimAt(point, aimX), power, across, up));
                        if (r.Area == area) hits.Add(r);
                    }
                    if (hits.Count > 0) break;
                }
                if (hits.Count > 0) break;
            }
            if (hits.Count == 0)
            {
                Console.WriteLine($"        // kick point {point.ID}: no strike scores in {area}");
                continue;
            }
            var pick = hits[hits.Count / 2];
            Console.WriteLine($"        ({point.ID}, GoalArea.{area}, {AimOffset(point, area, pick.Shot):0.0#}f, {pick.Shot.Power:0.0#}f, {pick.Shot.HitAcross:0}f, {pick.Shot.HitUp:0}f), // {hits.Count} of {Powers.Length * HitsUp.Length}");
        }
    }

    /// <summary>How far from the area's centre along the goal line the shot was aimed (m).</summary>
    private static float AimOffset(KickPoint point, GoalArea area, Shot shot)
    {
        foreach (float offset in CurlOffsets.Concat(CurlOffsets.Select(o => -o)))
            if (MathF.Abs(PlayQuality.AimAt(point, PlayQuality.AreaCentreX(area) + offset) - shot.AimDegrees) < 1e-3f) return offset;
        throw new InvalidOperationException("a witness aimed off the lab's offsets");
    }
}
