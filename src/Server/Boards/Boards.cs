namespace FreeKick.Server.Boards;

/// <summary>
/// The two boards of the game's online services. Both add each submitted score to the player's total and
/// list the highest total first (equal totals by who reached them first); a total never goes below zero,
/// as the profile's ranked points never do. The cup board counts gold medals, so it takes no negative score.
/// </summary>
public static class Boards
{
    public const string Cup = "Cup_All_Time";
    public const string Ranked = "Ranked_All_Time";
    public const long MaxScoreChange = 1000;
    public const int MaxPageLimit = 100;

    public static bool Exists(string board) => board is Cup or Ranked;

    public static string CheckScore(string board, long score)
    {
        if (Math.Abs(score) > MaxScoreChange) return $"A score change lies between -{MaxScoreChange} and {MaxScoreChange}.";
        return board == Cup && score < 0 ? "The cup board counts gold medals; its scores are not negative." : null;
    }
}
