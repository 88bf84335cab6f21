using FreeKick.Engine.Platform;
using FreeKick.Online;

namespace FreeKick.Game.Profile.Online;

/// <summary>
/// The game's two online boards: the cup's gold medals and the ranked points. Every operation answers
/// later, inside the services' pump; the game never waits on them. A failed submission or page read is
/// logged and goes no further.
/// </summary>
public sealed class LeaderboardController
{
    public const string k_LeaderboardId_Cup = "Cup_All_Time";
    public const string k_LeaderboardId_Ranked = "Ranked_All_Time";

    /// <summary>How many entries a page read asks for.</summary>
    public const int PageLimit = 100;

    /// <summary>The player id and name of the entry handed out when the player has no score on a board.</summary>
    public const string NoScoreFound = "No Score found";

    /// <summary>Adds <paramref name="score"/> (1 per gold medal) to the player's cup total.</summary>
    public PendingResult<LeaderboardEntry> SendScoreCup(double score) => SendScore(k_LeaderboardId_Cup, score);

    /// <summary>Adds <paramref name="score"/> (+15 for a win, -10 for a defeat) to the player's ranked total.</summary>
    public PendingResult<LeaderboardEntry> SendScoreRanked(double score) => SendScore(k_LeaderboardId_Ranked, score);

    /// <summary>
    /// Reads the first page (at most <see cref="PageLimit"/> entries, in the board's order) and hands it to
    /// <paramref name="callback"/> when it is set. A failed read never calls it.
    /// </summary>
    public PendingResult<LeaderboardScoresPage> GetScores(string leaderboardId, Action<LeaderboardScoresPage> callback)
    {
        Log.Info("Trying to get Scores for leaderboard: " + leaderboardId);
        return OnlineServices.Leaderboards.GetScores(leaderboardId, 0, PageLimit)
            .OnSuccess(page => callback?.Invoke(page))
            .OnFailure(error => Log.Warning($"Could not get the scores of leaderboard {leaderboardId}: {error}"));
    }

    /// <summary>
    /// Hands the player's own entry to <paramref name="callback"/> when it is set; when the player has no
    /// score on the board, an entry named <see cref="NoScoreFound"/> with rank 0 and score 0.
    /// </summary>
    public PendingResult<LeaderboardEntry> GetPlayerScore(string leaderboardId, Action<LeaderboardEntry> callback)
    {
        return OnlineServices.Leaderboards.GetPlayerScore(leaderboardId)
            .OnSuccess(entry => callback?.Invoke(entry))
            .OnFailure(error =>
            {
                if (error is LeaderboardException { Reason: LeaderboardErrorReason.EntryNotFound })
                    callback?.Invoke(new LeaderboardEntry(NoScoreFound, NoScoreFound, 0, 0));
                else if (error is LeaderboardException)
                    Log.Error(error.ToString());
                else
                    Log.Warning($"Could not get the player's score on leaderboard {leaderboardId}: {error}");
            });
    }

    private static PendingResult<LeaderboardEntry> SendScore(string leaderboardId, double score)
    {
        return OnlineServices.Leaderboards.AddPlayerScore(leaderboardId, score)
            .OnSuccess(entry => Log.Debug(entry.ToJson()))
            .OnFailure(error => Log.Warning($"Could not send the score {score} to leaderboard {leaderboardId}: {error}"));
    }
}
