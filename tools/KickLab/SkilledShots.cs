using FreeKick.Game.Pitch;

namespace FreeKick.KickLab;

/// <summary>
/// The shot a skilled player takes from a kick point: aimed outside a corner and struck on the side to curl it in,
/// chosen on the lab's scene (the wall standing, no keeper) as the curling corner shot that still scores when the
/// arrow and the power bar are tapped a little early or late.
/// </summary>
public static class SkilledShots
{
    private static readonly float[] Powers = { 0.75f, 0.82f, 0.9f, 0.96f };
    private static readonly float[] Across = { 50f, 65f, 75f };
    private static readonly float[] Up = { -10f, -14f, -18f, -22f };
    private static readonly float[] LineX = { -1.5f, -0.5f, 0.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f };

    /// <summary>Changes of aim (degrees) and power a ~30 ms slip of the taps makes.</summary>
    private static readonly (float Aim, float Power)[] Slips = { (2f, 0f), (-2f, 0f), (0f, 0.06f), (0f, -0.06f), (1.4f, 0.04f), (-1.4f, -0.04f) };

    public static Shot Find(LabScene lab, KickPoint point)
    {
        Shot best = default;
        int bestScore = -1;
        foreach (int side in new[] { 1, -1 })
        foreach (float line in LineX)
        foreach (float power in Powers)
        foreach (float across in Across)
        foreach (float up in Up)
        {
            // Struck on its left (across < 0) the ball bends right: aimed left of the right corner it curls in, and the other way.
            var shot = new Shot(PlayQuality.AimAt(point, -side * line), power, side * across, up);
            var r = lab.Fire(point, shot);
            if (r.Area is not (GoalArea.TopCorner_Left or GoalArea.TopCorner_Right or GoalArea.Bottom_Left or GoalArea.Bottom_Right)) continue;
            int score = 0;
            foreach (var (aim, p) in Slips)
                if (lab.Fire(point, shot with { AimDegrees = shot.AimDegrees + aim, Power = Math.Clamp(shot.Power + p, 0f, 1f) }).IsGoal) score++;
            if (score > bestScore) { bestScore = score; best = shot; }
            if (bestScore == Slips.Length) return best;
        }
        return best;
    }
}
