using System.Globalization;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile.Server;

namespace FreeKick.Game.Profile;

// The ranking server's five operations on the profile: upload it, upload a played game, ask for the own
// ranking, read a ranking list, and take recorded games from the published pool.
public partial class Player
{
    public const string SaveUserPath = "/server/vornik2/saveUser";
    public const string AddGamePath = "/server/vornik2/addGame";
    public const string UserRankingPath = "/server/vornik2/getUserRanking";
    public const string RankingPathFormat = "/rankings/vornik2/{0}/{1}/{2}.json";
    public const string GamesPath = "/rankings/vornik2/games/data.json";

    /// <summary>How often one <see cref="GetGames"/> may read the pool when it adds too few games.</summary>
    public const int MaxPoolReads = 3;

    /// <summary>The clock of the throttle and the caches; a test sets its own.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    /// <summary>The client the requests go through; none means no requests.</summary>
    public TavlenLogicServer? Server { get; set; }

    private TavlenLogicServer? Client => Server ?? TavlenLogicServer.Instance;

    private string? _host => Client?.Host;

    // Asked for only once a host is known, and a host comes only from a client.
    private TavlenLogicServer Connected => Client ?? throw new InvalidOperationException("no ranking server client");

    /// <summary>How many recorded games wait in the profile to become opponents.</summary>
    public int SavedGamesCount => TryDecodeSavedGames(out var games) ? games.Count : 0;

    /// <summary>
    /// Uploads the profile, at most once per <see cref="_minPeriod"/> (a failed upload counts). On "ok"
    /// the acknowledged changes are cleared and the profile saved; any other answer keeps them for the next one.
    /// </summary>
    public void SendPlayer()
    {
        DateTime now = Now();
        if (now - LastSendPlayerTime < _minPeriod) return;
        if (_host == null) return;
        LastSendPlayerTime = now;
        Connected.Send<JsonObject>(_host, SaveUserPath, ProfileParameters(), answer =>
        {
            if (!IsOk(answer)) return;
            GoldToSend = 0;
            SilverToSend = 0;
            SkilledToSend = 0;
            RankedToSend = 0;
            BronzeToSend = 0;
            SavePlayer();
            Log.Info("success: Player:SendPlayer");
        });
    }

    /// <summary>Uploads one played game (the recorded moves' JSON text).</summary>
    public void SendGame(string json)
    {
        if (_host == null) return;
        Connected.Send<JsonObject>(_host, AddGamePath, Parameters(("id", Id), ("json", json)), answer =>
        {
            if (IsOk(answer)) Log.Info("success: Player:SendGame");
        });
    }

    /// <summary>The player's own place in a mode and period; the answer (or null) is cached for two minutes from its request.</summary>
    public void GetUserRanking(Mode mode, Period period, Action<JsonObject?> callback)
    {
        string key = mode + "_" + period;
        Cached(_userRankingCache, _userRankingTimeCache, key, callback, done =>
            Connected.Send<JsonObject>(_host, UserRankingPath, Parameters(("id", Id), ("m", mode.ToString()), ("p", period.ToString())), done));
    }

    /// <summary>A published ranking list; cached like <see cref="GetUserRanking"/>.</summary>
    public void GetRanking(Type type, Mode mode, Period period, Action<JsonArray?> callback)
    {
        string key = type + "_" + mode + "_" + period;
        string path = string.Format(CultureInfo.InvariantCulture, RankingPathFormat, type, mode, period);
        Cached(_rankingCache, _rankingTimeCache, key, callback, done => Connected.Send<JsonArray>(_host, path, null, done));
    }

    /// <summary>
    /// Hands out <paramref name="count"/> recorded games: from those kept in the profile while it holds more
    /// than that, else after appending the published pool to them. Null when the pool cannot be read.
    /// </summary>
    public void GetGames(int count, Action<JsonArray?> callback) => GetGames(count, callback, MaxPoolReads);

    private void GetGames(int count, Action<JsonArray?> callback, int readsLeft)
    {
        if (!string.IsNullOrWhiteSpace(SavedGames))
        {
            if (!TryDecodeSavedGames(out var saved)) Log.Error("The saved games cannot be read: reading the pool");
            else if (saved.Count > count)
            {
                var taken = new JsonArray();
                for (int i = 0; i < count; i++)
                {
                    var game = saved[0];
                    saved.RemoveAt(0);
                    taken.Add(game);
                }
                SavedGames = saved.ToJsonString();
                SavePlayer();
                callback?.Invoke(taken);
                return;
            }
            else Log.Info("Not enough games");
        }
        if (readsLeft <= 0 || _host == null)
        {
            Log.Warning("The games pool holds too few games");
            callback?.Invoke(null);
            return;
        }
        Connected.Send<JsonArray>(_host, GamesPath, null, pool =>
        {
            if (pool == null || !TryDecodeSavedGames(out var saved))
            {
                Log.Error("The games pool could not be read");
                callback?.Invoke(null);
                return;
            }
            foreach (var record in pool.ToArray())
            {
                pool.Remove(record);
                saved.Add(record);
            }
            SavedGames = saved.ToJsonString();
            GetGames(count, callback, readsLeft - 1);
        });
    }

    // Served from the cache for two minutes from the request; the first request leaves a null placeholder.
    private void Cached<T>(Dictionary<string, T?> answers, Dictionary<string, DateTime> times, string key, Action<T?> callback,
        Action<Action<T?>> send) where T : JsonNode
    {
        DateTime now = Now();
        if (answers.TryGetValue(key, out var cached) && times.TryGetValue(key, out var asked) && now - asked < _minPeriod)
        {
            callback?.Invoke(cached);
            return;
        }
        if (_host == null)
        {
            callback?.Invoke(null);
            return;
        }
        answers.TryAdd(key, null);
        times[key] = now;
        send(answer =>
        {
            answers[key] = answer;
            times[key] = now;
            callback?.Invoke(answer);
        });
    }

    private bool TryDecodeSavedGames([NotNullWhen(true)] out JsonArray? games)
    {
        games = new JsonArray();
        if (string.IsNullOrWhiteSpace(SavedGames)) return true;
        games = TavlenLogicServer.Decode<JsonArray>(SavedGames);
        return games != null;
    }

    private List<KeyValuePair<string, string?>> ProfileParameters() => Parameters(
        ("id", Id), ("go", GoogleId), ("fb", FacebookId), ("gc", GameCenterId), ("pn", PlayerName), ("f", Number(Flag)),
        ("d", Device), ("sk", Number(Skilled)), ("rk", Number(Ranked)), ("gd", Number(Gold)), ("si", Number(Silver)),
        ("br", Number(Bronze)), ("skts", Number(SkilledToSend)), ("rkts", Number(RankedToSend)), ("gdts", Number(GoldToSend)),
        ("sits", Number(SilverToSend)), ("brts", Number(BronzeToSend)));

    // A missing value is sent empty (the request's builder and digest say how).
    private static List<KeyValuePair<string, string?>> Parameters(params (string Name, string? Value)[] values) =>
        values.Select(v => new KeyValuePair<string, string?>(v.Name, v.Value)).ToList();

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool IsOk(JsonObject? answer) =>
        answer?["result"] is JsonValue result && result.TryGetValue(out string? text) && text == "ok";
}
