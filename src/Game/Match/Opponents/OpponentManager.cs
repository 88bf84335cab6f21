using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using TavlenFramework;

namespace FreeKick.Game.Match.Opponents;

/// <summary>
/// Keeps the game's opponents in two lists: the pool for cups and ranked matches, filled from the names
/// on the online cup leaderboard (or invented names when that cannot be had), and the AI list for quick
/// matches, filled from the packaged resource "moves". Opponents are shared by reference with the modes
/// and the views.
/// </summary>
public sealed partial class OpponentManager
{
    /// <summary>How many opponents a leaderboard page must hold to make a cup, and how many are invented.</summary>
    public const int OpponentsForACup = 16;

    /// <summary>How many recorded games of the ranking server one fill of the pool asks for.</summary>
    public const int ServerGamesPerFill = 2;

    /// <summary>The flag of leaderboard names the game knows nothing more of: Brazil.</summary>
    public const int NameOnlyCountry = (int)StringsKeys.Brazil;

    private const int CupDraw = 17;
    private const int RankedDraw = 2;

    /// <summary>The names invented opponents are drawn from.</summary>
    public static IReadOnlyList<string> InventedNames => InventedOpponents.Names;

    public static OpponentManager Instance => GameSession.Current.Opponents;

    /// <summary>Raised after a batch of opponents has been added to the pool.</summary>
    public static event OpponentAddedHandler OnAddedOpponent
    {
        add => GameSession.Current.MatchEvents.OnAddedOpponent += value;
        remove => GameSession.Current.MatchEvents.OnAddedOpponent -= value;
    }

    /// <summary>Forgets the manager, its lists and the listeners of its event (a new scene, tests).</summary>
    public static void ResetInstance() => GameSession.Current.ForgetOpponents();

    /// <summary>The pool of cup and ranked opponents.</summary>
    public List<Opponent> OpponentsList { get; } = new();

    /// <summary>The opponents of quick matches.</summary>
    public List<Opponent> AIList { get; } = new();

    /// <summary>The online cup leaderboard, connected by the game manager; without it the names are invented.</summary>
    public ICupLeaderboardSource? Leaderboard { get; set; }

    /// <summary>The pitch the opponents' kicks and dives are made up on, connected by the scene.</summary>
    public IOpponentPitch? Pitch { get; set; }

    internal OpponentManager() { }

    /// <summary>
    /// Fills the pool from the online cup leaderboard. The page arrives later; without a network, when the
    /// request cannot be made or fails, or when the board holds fewer than 16 names, 16 invented opponents
    /// are added instead, so the online modes stay playable.
    /// </summary>
    public void CreateOpponentsFromLeaderboards()
    {
        Log.Info("Fetching from Leaderboards...");
        // Real players who are not online now: their recorded games join the pool when they arrive.
        PlayerManager.Instance.GetOpponents(ServerGamesPerFill, records => Instance.OnOpponentsRetrievedFromServer(records));
        if (Device.Reachability == NetworkReachability.NotReachable)
        {
            Log.Error("No internet connection, creating fake opponents");
            CreateFakeOpponents();
            return;
        }
        try
        {
            if (Leaderboard == null) throw new InvalidOperationException("no leaderboard is connected");
            Leaderboard.GetCupScores(OnLeaderboardScores, OnLeaderboardFailed);
        }
        catch (Exception e)
        {
            OnLeaderboardFailed(e.Message);
        }
    }

    /// <summary>
    /// Adds 16 opponents with names drawn from <see cref="InventedNames"/>, each with its own country: no name
    /// twice, and none the pool already holds, while such names remain.
    /// </summary>
    public void CreateFakeOpponents()
    {
        foreach (string name in InventedOpponents.Draw(OpponentsForACup, OpponentsList.Select(o => o.Name)))
            AddOpponent(new Opponent(name, InventedOpponents.CountryOf(name), 0f));
        RaiseOnAddedOpponent();
    }

    /// <summary>
    /// The flag shown for a name known only from a leaderboard: the local player's own for the player's name,
    /// an invented name's country, else <see cref="NameOnlyCountry"/>.
    /// </summary>
    public static int CountryOfName(string name)
    {
        var player = PlayerManager.Instance.LocalPlayer;
        if (player != null && player.Flag > 0 && name == player.PlayerName) return player.Flag;
        int invented = InventedOpponents.CountryOf(name);
        return invented > 0 ? invented : NameOnlyCountry;
    }

    /// <summary>A new opponent with no moves, added to the pool.</summary>
    public Opponent CreateOpponent(string name, int country, float level)
    {
        var opponent = new Opponent(name, country, level);
        AddOpponent(opponent);
        return opponent;
    }

    /// <summary>A new opponent with one recorded move set (left out, logged, when it cannot be read), added to the pool.</summary>
    public Opponent CreateOpponent(string name, int country, float level, string jsonMoves)
    {
        var opponent = new Opponent(name, country, level);
        opponent.AddMove(MovesLoader.Instance.Load(jsonMoves));
        AddOpponent(opponent);
        return opponent;
    }

    public void AddOpponent(Opponent op) => OpponentsList.Add(op);

    /// <summary>Adds every opponent of the batch, then raises <see cref="OnAddedOpponent"/>.</summary>
    public void AddOpponent(Opponent[] list)
    {
        foreach (var op in list) AddOpponent(op);
        RaiseOnAddedOpponent();
    }

    public void AddAIOpponent(Opponent op) => AIList.Add(op);

    public void AddAIOpponent(Opponent[] list)
    {
        foreach (var op in list) AddAIOpponent(op);
    }

    public List<Opponent> GetOpponentList() => OpponentsList;

    public List<Opponent> GetAIOpponentList() => AIList;

    /// <summary>
    /// The AI opponent whose level is nearest the given one (the first of equals), loading the AI opponents when
    /// none are loaded yet; null when there are none.
    /// </summary>
    public Opponent? AIOpponentNearLevel(float level)
    {
        if (AIList.Count == 0) CreateAIOpponent();
        Opponent? nearest = null;
        foreach (var op in AIList)
            if (op.MovesList.Count > 0 && (nearest == null || MathF.Abs(op.Level - level) < MathF.Abs(nearest.Level - level))) nearest = op;
        return nearest;
    }

    /// <summary>One opponent of the pool at random; null (logged) when the pool is empty.</summary>
    public Opponent? GetOpponent()
    {
        if (OpponentsList.Count == 0)
        {
            Log.Error("No Opponents to get");
            return null;
        }
        return OpponentsList[GameRandom.Range(0, OpponentsList.Count)];
    }

    /// <summary>A new list of opponents drawn from the pool one by one (repeats possible); empty (logged) when the pool is.</summary>
    public IList<Opponent> GetOpponents(int opponentsQty)
    {
        var drawn = new List<Opponent>();
        if (OpponentsList.Count == 0)
        {
            Log.Error("No Opponents to get");
            return drawn;
        }
        for (int i = 0; i < opponentsQty; i++) drawn.Add(OpponentsList[GameRandom.Range(0, OpponentsList.Count)]);
        return drawn;
    }

    public int GetNumOpponents() => OpponentsList.Count;

    /// <summary>Takes a beaten opponent out of the pool, so it does not come back in a later cup.</summary>
    public void RemoveOpponent(Opponent op)
    {
        OpponentsList.Remove(op);
        Log.Info("Opponents in cache: " + OpponentsList.Count);
    }

    /// <summary>Empties both lists.</summary>
    public void Reset()
    {
        OpponentsList.Clear();
        AIList.Clear();
    }

    /// <summary>Tells the cup set-up whether the pool can give it opponents (true exactly when it is not empty).</summary>
    public void FillCupOpponents(Action<bool> callback) => callback?.Invoke(GetOpponents(CupDraw).Count > 0);

    /// <summary>Tells the ranked set-up whether the pool can give it an opponent (true exactly when it is not empty).</summary>
    public void FillRankedMatchOpponent(Action<bool> callback) => callback?.Invoke(GetOpponents(RankedDraw).Count > 0);

    private void OnLeaderboardScores(IReadOnlyList<RankingEntry> page)
    {
        int count = page?.Count ?? 0;
        TavlenDebug.log("Leaderboards scores {0}", count);
        if (count < OpponentsForACup)
        {
            Log.Info("Not enough opponents in leaderboard, creating fake opponents");
            // On the game's server the few real players still come first, so a cup meets them; the invented fill the rest.
            if (PlayerManager.Instance.HasRankingServer && page != null) AddRealPlayers(page);
            CreateFakeOpponents();
            return;
        }
        // Not filtered: the local player's own entry becomes an opponent like any other.
        if (page == null) return;
        foreach (var entry in page) CreateOpponent(entry.PlayerName, CountryOf(entry), 0f);
        RaiseOnAddedOpponent();
    }

    private void AddRealPlayers(IReadOnlyList<RankingEntry> page)
    {
        string? own = PlayerManager.Instance.LocalPlayer?.PlayerName;
        foreach (var entry in page ?? Array.Empty<RankingEntry>())
            if (!string.IsNullOrEmpty(entry.PlayerName) && entry.PlayerName != own) CreateOpponent(entry.PlayerName, CountryOf(entry), 0f);
    }

    private static int CountryOf(RankingEntry entry) => entry.Flag > Player.LastNonCountryFlag ? entry.Flag : CountryOfName(entry.PlayerName);

    // A read that fails, at once or later, gives the invented opponents: without them the cup and ranked
    // set-ups would find an empty pool for the rest of the run.
    private void OnLeaderboardFailed(string reason)
    {
        Log.Error("Leaderboard fetch failed: " + reason);
        CreateFakeOpponents();
    }

    private static void RaiseOnAddedOpponent() => GameSession.Current.MatchEvents.RaiseAddedOpponent();
}
