namespace FreeKick.KickLab;

/// <summary>A sweep of shots: every combination of the listed aims, powers and strike points.</summary>
public sealed class LabGrid
{
    public float[] Aims = { -18f, -10f, -5f, 0f, 5f, 10f, 18f };
    public float[] Powers = { 0.55f, 0.7f, 0.85f, 1f };
    public float[] HitsAcross = { -70f, -35f, 0f, 35f, 70f };
    public float[] HitsUp = { -2f, -7f, -12f, -17f, -23f };

    public static LabGrid Full => new();

    /// <summary>A coarser sweep for quick runs.</summary>
    public static LabGrid Quick => new()
    {
        Aims = new[] { -12f, -4f, 0f, 4f, 12f },
        Powers = new[] { 0.6f, 0.8f, 1f },
        HitsAcross = new[] { -60f, 0f, 60f },
        HitsUp = new[] { -3f, -9f, -15f, -22f },
    };

    public IEnumerable<Shot> Shots()
    {
        foreach (float aim in Aims)
        foreach (float power in Powers)
        foreach (float across in HitsAcross)
        foreach (float up in HitsUp)
            yield return new Shot(aim, power, across, up);
    }

    public int Count => Aims.Length * Powers.Length * HitsAcross.Length * HitsUp.Length;
}
