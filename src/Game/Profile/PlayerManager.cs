using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile.Server;

namespace FreeKick.Game.Profile;

/// <summary>
/// Owns the one local player and offers the profile operations the match modes call after a match.
/// The uploads and rankings go to the ranking server through the player's own operations when a server is
/// set; without one the rankings come from the online boards and nothing is uploaded.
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
    public Player? LocalPlayer { get; private set; }

    /// <summary>
    /// Where the cup ranking is read from. Connected by the game manager to its leaderboard client at start-up;
    /// until then a ranking request is logged and answered by nothing.
    /// </summary>
    public ILeaderboardScores? Leaderboard { get; set; }

    internal PlayerManager() { }

    /// <summary>Creates a fresh local player (a new id); loading the save comes after.</summary>
    public void Init() => LocalPlayer = new Player();

    public void AddGold(int q) => Local.AddGold(q);
    public void AddSilver(int q) => Local.AddSilver(q);
    public void AddBronze(int q) => Local.AddBronze(q);

    // A medal before the player is made is a fault of the start-up, named here.
    private Player Local => LocalPlayer ?? throw new InvalidOperationException("no local player yet (PlayerManager.Init was not called)");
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

    /// <summary>True when a ranking server is set: uploads and rankings go to it.</summary>
    public bool HasRankingServer => TavlenLogicServer.Instance?.Host != null;

    public void SendPlayer()
    {
        Log.Info("<color=yellow>SendPlayer</color>");
        LocalPlayer?.SendPlayer();
    }

    public void SendGame(string json)
    {
        Log.Info("<color=yellow>Sending moves to server...</color>");
        LocalPlayer?.SendGame(json);
    }

    /// <summary>
    /// Asks the ranking server's pool for recorded games of real players and hands them to
    /// <paramref name="callback"/> (the opponent manager turns them into opponents); without a server, or when the
    /// pool cannot be read, the callback is not called. The caller says where the games go, so the profile needs
    /// nothing of the match.
    /// </summary>
    public void GetOpponents(int count, Action<JsonArray?> callback)
    {
        if (!HasRankingServer || LocalPlayer == null) return;
        LocalPlayer.GetGames(count, callback);
    }

    /// <summary>The player's own place; the answer (null when it failed) also sets <see cref="Player.RankingPosition"/>.</summary>
    public void GetUserRanking(Player.Mode mode, Player.Period period, Action<JsonObject?> callback)
    {
        if (LocalPlayer == null)
        {
            callback?.Invoke(null);
            return;
        }
        LocalPlayer.GetUserRanking(mode, period, map =>
        {
            MyUserRanking(map);
            callback?.Invoke(map);
        });
    }

    public void MyUserRanking(JsonObject? map)
    {
        Log.Info("<color=yellow>MyUserRanking</color>");
        if (LocalPlayer != null && map?["Position"] is JsonValue position && position.TryGetValue(out int place))
            LocalPlayer.RankingPosition = place;
    }

    /// <summary>
    /// A ranking in its order. With a ranking server: the published list of that kind, mode and period (the
    /// callback gets an empty list when it cannot be read). Without: the cup or ranked online board (kind and
    /// period not used; the skill mode has no board, so its callback is never called).
    /// </summary>
    public void GetRanking(Player.Type type, Player.Mode mode, Player.Period period, Action<List<RankingEntry>> callback)
    {
        if (HasRankingServer && LocalPlayer != null)
        {
            LocalPlayer.GetRanking(type, mode, period, rows => callback?.Invoke(RankingRows.From(rows, type, mode)));
            return;
        }
        string? board = mode switch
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
