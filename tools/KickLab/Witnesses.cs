using FreeKick.Game.Pitch;

namespace FreeKick.KickLab;

/// <summary>
/// For every kick point and goal area, the first straight strike aimed at the area (searched over power and lift)
/// that scores there with the wall in place: the witnesses that the play-quality test fires again.
/// </summary>
public static class Witnesses
{
    public static readonly float[] Powers = { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f };
    public static readonly float[] HitsUp = Enumerable.Range(1, 14).Select(i => -2f * i).ToArray();

    /// <summary>Prints them as rows for the test's table.</summary>
    public static void Print(LabScene lab)
    {
        var quality = new PlayQuality(lab);
        foreach (var point in lab.Points)
        foreach (var area in Enum.GetValues<GoalArea>())
        {
            // The middle of the usable window rather than its edge, so a small change of tuning does not lose it.
            var hits = new List<ShotResult>();
            foreach (float power in Powers)
            foreach (float up in HitsUp)
            {
                var r = lab.Fire(point, new Shot(PlayQuality.AimAt(point, PlayQuality.AreaCentreX(area)), power, 0f, up));
                if (r.Area == area) hits.Add(r);
            }
            if (hits.Count == 0)
            {
                Console.WriteLine($"        // kick point {point.ID}: no straight strike scores in {area}");
                continue;
            }
            var pick = hits[hits.Count / 2];
            Console.WriteLine($"        [InlineData({point.ID}, GoalArea.{area}, {pick.Shot.Power:0.0#}f, {pick.Shot.HitUp:0}f)] // {hits.Count} of {Powers.Length * HitsUp.Length}");
        }
    }
}
