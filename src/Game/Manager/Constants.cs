namespace FreeKick.Game.Manager;

/// <summary>Settings compiled into the game.</summary>
public static class Constants
{
    /// <summary>Opponents needed in the pool before a cup can start.</summary>
    public const int NUM_PLAYERS_CUP = 16;

    /// <summary>Tickets paid to enter a cup.</summary>
    public const int TICKETS_CUP_COST = 1;

    // Points per goal area in a match.
    public const int SCORE_TOPCORNER_LEFT = 100;
    public const int SCORE_TOPCORNER_RIGHT = 100;
    public const int SCORE_TOP_MIDDLE = 25;
    public const int SCORE_BOTTOM_LEFT = 25;
    public const int SCORE_BOTTOM_RIGHT = 25;
    public const int SCORE_BOTTOM_MIDDLE = 10;

    /// <summary>Ranked points won or lost per match.</summary>
    public const int LOOT_POINTS_WIN = 15;
    public const int LOOT_POINTS_LOSE = 10;

    /// <summary>Rounds of kicks per match (one kick each way per round).</summary>
    public const int MAX_KICKS = 3;

    /// <summary>The boot count at which the rating question may come.</summary>
    public const int MAX_BOOTUPS_TO_ASK_RATING = 3;

    // Lengths player names are cut to in the match display, the cup bracket and the end-of-match screens.
    public const int MAX_NAME_LENGTH = 13;
    public const int MAX_NAME_LENGTH_CUP = 11;
    public const int MAX_NAME_LENGTH_ENDMATCH = 11;

    /// <summary>The platform's social leaderboard that the ranked total is reported to.</summary>
    public const string LEADERBOARD_RANKEDMATCH_ID = "rankedmatch";

    /// <summary>Debug switches: off, the debug view and its always-win toggle stay inactive.</summary>
    public static bool IsDebug
    {
        get => GameSession.Current.IsDebug;
        set => GameSession.Current.IsDebug = value;
    }

    public static bool AlwaysWin
    {
        get => GameSession.Current.AlwaysWin;
        set => GameSession.Current.AlwaysWin = value;
    }
}
