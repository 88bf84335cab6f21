namespace FreeKick.Server.Ranking;

/// <summary>A player's scores over one period (or the profile's totals for general), with what the rankings show of the player.</summary>
public sealed record PlayerTotals(
    string Id, string Name, int Flag, string Device, long Skilled, long Ranked, long Gold, long Silver, long Bronze)
{
    /// <summary>The level the game shows for these totals.</summary>
    public float Level => Ranked / 300f + 1f + Skilled / 5000f + Gold / 10f + Silver / 20f + Bronze / 40f;
}
