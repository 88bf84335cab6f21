namespace FreeKick.Game.Profile;

/// <summary>
/// One row of a ranking as the ranking view shows it: who (a player's name, a country's name or a device),
/// the country's flag (<see cref="NoFlag"/> when the row has none) and up to three numbers: the score, or the
/// gold, silver and bronze medals of a cup ranking.
/// </summary>
public sealed record RankingEntry(string PlayerName, double Score, int Flag = RankingEntry.NoFlag, double Silver = 0, double Bronze = 0)
{
    public const int NoFlag = -1;
}
