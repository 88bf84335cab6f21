namespace FreeKick.Server.Ranking;

/// <summary>The ranking modes, by the lower-case member names the game puts in paths and parameters.</summary>
public enum RankingMode
{
    skilled = 0,
    ranked = 1,
    cup = 2,
}
