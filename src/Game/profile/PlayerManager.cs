using System.Text.Json.Nodes;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Owns the one local player and offers the profile operations the match modes call after a match.
/// The uploads to the ranking server are not part of the game's flows: they only leave a line in the log.
/// </summary>
public sealed class PlayerManager
{
    /// <summary>The online board whose scores make the cup ranking.</summary>
    public const string CupLeaderboardId = "Cup_All_Time";

    /// <summary>The online board whose scores make the ranked ranking.</summary>
    public const string RankedLeaderboardId = "Ranked_All_Time";

    public static PlayerManager Instance => GameSession.Current.Players;

    /// <summary>Forgets the singleton so the next use starts as a fresh run (the global reset point, tests).</summary>
    public static void ResetInstance() => GameSession.Current.ForgetPlayers();

    /// <summary>The local player; null until <see cref="Init"/>.</summary>
    public Player LocalPlayer { get; private set; }

    /// <summary>
    /// Where the cup ranking is read from. Connected by the game manager to its leaderboard client at start-up;
    /// until then a ranking request is logged and answered by nothing.
    /// </summary>
    public ILeaderboardScores Leaderboard { get; set; }

    internal PlayerManager() { }

    /// <summary>Creates a fresh local player (a new id); loading the save comes after.</summary>
    public void Init() => LocalPlayer = new Player();

    public void AddGold(int q) => LocalPlayer.AddGold(q);
    public void AddSilver(int q) => LocalPlayer.AddSilver(q);
    public void AddBronze(int q) => LocalPlayer.AddBronze(q);
    public void AddSkilled(int score) => LocalPlayer?.AddSkilled(score);
    public void AddRanked(int score) => LocalPlayer?.AddRanked(score);

    /// <summary>
    /// Stores the local player. The cup and the ranked match call this right after changing medals,
    /// scores or tickets, so those changes survive the game being closed.
    /// </summary>
    public void SavePlayer()
    {
        Log.Info("<color=yellow>SavePlayer</color>");
        LocalPlayer?.SavePlayer();
    }

    public void SendPlayer() => Log.Info("<color=yellow>SendPlayer</color>");

    public void SendGame(string json) => Log.Info("<color=yellow>Sending moves to server...</color>");

    public void GetUserRanking(Player.Mode mode, Player.Period period, Action<JsonObject> callback) =>
        Log.Info("<color=yellow>GetUserRanking</color>");

    public void MyUserRanking(JsonObject map) => Log.Info("<color=yellow>MyUserRanking</color>");

    /// <summary>
    /// The cup or ranked ranking from its online board, in the board's order. The skill mode has no
    /// board, so for it the callback is never called. Kind and period are not used.
    /// </summary>
    public void GetRanking(Player.Type type, Player.Mode mode, Player.Period period, Action<List<RankingEntry>> callback)
    {
        string board = mode switch
        {
            Player.Mode.cup => CupLeaderboardId,
            Player.Mode.ranked => RankedLeaderboardId,
            _ => null,
        };
        if (board == null) return;
        if (Leaderboard == null)
        {
            Log.Warning("No leaderboard connected; the " + mode + " ranking cannot be read");
            return;
        }
        Leaderboard.GetScores(board, page => callback?.Invoke(new List<RankingEntry>(page)));
    }
}
