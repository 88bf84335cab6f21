using System.Globalization;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;

namespace FreeKick.Game.Profile;

/// <summary>
/// The local player's profile: identity, name, country, cup medals, tickets and scores, the changes
/// the ranking server has not yet acknowledged, and the ranking client's caches. Stored on the device
/// as one JSON record under "PlayerSave", with a copy of the last good record under "PlayerSaveBackup".
/// The ranking-server operations live in the other part of this class.
/// </summary>
public partial class Player : IHashtableSerializer
{
    /// <summary>A flag at or below this id means no country was chosen (the first country is 98).</summary>
    public const int LastNonCountryFlag = 97;

    private readonly TimeSpan _minPeriod = TimeSpan.FromMinutes(2);

    public string Id { get; private set; } = Guid.NewGuid().ToString("D");
    public string? GoogleId { get; private set; }
    public string? FacebookId { get; private set; }
    public string? GameCenterId { get; private set; }
    public string? PlayerName { get; private set; }
    public string Device { get; private set; } = Engine.Platform.Device.PlatformName;
    public int Flag { get; private set; } = -1;
    public int Skilled { get; private set; }
    public int Ranked { get; private set; }
    public int Gold { get; private set; }
    public int Silver { get; private set; }
    public int Bronze { get; private set; }
    public int Tickets { get; private set; }
    public int SkilledToSend { get; private set; }
    public int RankedToSend { get; private set; }
    public int GoldToSend { get; private set; }
    public int SilverToSend { get; private set; }
    public int BronzeToSend { get; private set; }
    public int TicketsToSend { get; private set; }
    public DateTime LastSendPlayerTime { get; private set; } = DateTime.Now.AddDays(-1);
    public int RankingPosition { get; set; }

    // Answers of the ranking-server client, kept for _minPeriod (not part of the save record).
    private readonly Dictionary<string, JsonObject?> _userRankingCache = new();
    private readonly Dictionary<string, DateTime> _userRankingTimeCache = new();
    private readonly Dictionary<string, JsonArray?> _rankingCache = new();
    private readonly Dictionary<string, DateTime> _rankingTimeCache = new();

    /// <summary>JSON list of game records fetched from the ranking server and not yet handed out.</summary>
    internal string? SavedGames { get; set; }

    /// <summary>
    /// 1 + Skilled/5000 + Ranked/300 + Gold/10 + Silver/20 + Bronze/40 in single precision. The whole part
    /// is the level shown; the fraction is the progress towards the next.
    /// </summary>
    public float Level => (((Ranked / 300f + 1f) + Skilled / 5000f) + Gold / 10f) + Silver / 20f + Bronze / 40f;

    /// <summary>
    /// The save record (twenty members). Writing it reads every member in order: a missing or null text
    /// becomes empty, a missing or null number 0; a value that is not a number raises a
    /// <see cref="FormatException"/> or <see cref="OverflowException"/>, and the members read before it keep their new values.
    /// </summary>
    public JsonObject Serialization
    {
        get => new()
        {
            ["Id"] = Id,
            ["GoogleId"] = GoogleId,
            ["FacebookId"] = FacebookId,
            ["GameCenterId"] = GameCenterId,
            ["PlayerName"] = PlayerName,
            ["Device"] = Device,
            ["Flag"] = Flag,
            ["Skilled"] = Skilled,
            ["Ranked"] = Ranked,
            ["Gold"] = Gold,
            ["Silver"] = Silver,
            ["Bronze"] = Bronze,
            ["Tickets"] = Tickets,
            ["SkilledToSend"] = SkilledToSend,
            ["RankedToSend"] = RankedToSend,
            ["GoldToSend"] = GoldToSend,
            ["SilverToSend"] = SilverToSend,
            ["BronzeToSend"] = BronzeToSend,
            ["SavedGames"] = SavedGames,
            ["TicketsToSend"] = TicketsToSend,
        };
        set
        {
            Id = TextMember(value, "Id");
            GoogleId = TextMember(value, "GoogleId");
            FacebookId = TextMember(value, "FacebookId");
            GameCenterId = TextMember(value, "GameCenterId");
            PlayerName = TextMember(value, "PlayerName");
            Device = TextMember(value, "Device");
            Flag = NumberMember(value, "Flag");
            Skilled = NumberMember(value, "Skilled");
            Ranked = NumberMember(value, "Ranked");
            Gold = NumberMember(value, "Gold");
            Silver = NumberMember(value, "Silver");
            Bronze = NumberMember(value, "Bronze");
            Tickets = NumberMember(value, "Tickets");
            SkilledToSend = NumberMember(value, "SkilledToSend");
            RankedToSend = NumberMember(value, "RankedToSend");
            GoldToSend = NumberMember(value, "GoldToSend");
            SilverToSend = NumberMember(value, "SilverToSend");
            BronzeToSend = NumberMember(value, "BronzeToSend");
            SavedGames = TextMember(value, "SavedGames");
            TicketsToSend = NumberMember(value, "TicketsToSend");
        }
    }

    /// <summary>Stores the profile under "PlayerSave" (guarded, flushed).</summary>
    public void SavePlayer()
    {
        TavlenPlayerPrefs.SetString(nameof(PlayerPrefsKeys.PlayerSave), Serialization.ToJsonString());
    }

    /// <summary>
    /// Reads the stored profile into this player. True when a usable profile was read: the primary
    /// record with a country and a name (then copied to the backup), or, when the primary record does
    /// not decode, the backup. A primary record without country or name gives false but its values stay.
    /// </summary>
    public bool LoadPlayer()
    {
        string text = TavlenPlayerPrefs.GetString(nameof(PlayerPrefsKeys.PlayerSave), "");
        Log.Debug("Player JSON " + text);
        if (string.IsNullOrEmpty(text))
            return ProfileRecovery.HasRejectedRecord() && LoadGoodCopy("failed its digest");

        try
        {
            Serialization = Decode(text);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
            return LoadGoodCopy("could not be read (" + e.Message + ")");
        }

        if (Flag <= LastNonCountryFlag || string.IsNullOrWhiteSpace(PlayerName)) return false;

        TavlenPlayerPrefs.SetString(nameof(PlayerPrefsKeys.PlayerSaveBackup), text);
        return true;
    }

    public void SetName(string name) => PlayerName = name;

    public void SetCountry(int country) => Flag = country;

    public void AddSkilled(int q) { Skilled += q; SkilledToSend += q; }
    public void AddGold(int q) { Gold += q; GoldToSend += q; }
    public void AddSilver(int q) { Silver += q; SilverToSend += q; }
    public void AddBronze(int q) { Bronze += q; BronzeToSend += q; }
    public void AddTickets(int q) { Tickets += q; TicketsToSend += q; }

    /// <summary>Ranked points never go below 0; the change to send keeps the full amount.</summary>
    public void AddRanked(int q)
    {
        RankedToSend += q;
        Ranked = Math.Max(0, Ranked + q);
    }

    /// <summary>Takes tickets away with no lower bound (the caller checks the player has them).</summary>
    public void RemoveTickets(int q) { Tickets -= q; TicketsToSend -= q; }

    /// <summary>
    /// The stored record failed: the newest copy that verifies and reads takes its place (the record's
    /// backup, then the backup file's records) and the rejected record is kept aside. False when no copy
    /// verifies: the player starts afresh.
    /// </summary>
    private bool LoadGoodCopy(string why)
    {
        ProfileRecovery.KeepRejectedRecord();
        foreach (var copy in ProfileRecovery.Copies())
        {
            try
            {
                Serialization = Decode(copy.Text);
            }
            catch (Exception e)
            {
                Log.Error($"The {copy.Source} could not be read either: {e.Message}");
                continue;
            }
            // The record itself is left as it stands; the next save writes the recovered profile over it.
            Log.Warning($"The stored profile {why}; loaded the {copy.Source} instead");
            return true;
        }
        Log.Error($"The stored profile {why} and no copy of it verifies; starting a new profile");
        return false;
    }

    private static JsonObject Decode(string text)
    {
        return JsonNode.Parse(text) as JsonObject
            ?? throw new FormatException("The player record is not a JSON object.");
    }

    private static string TextMember(JsonObject record, string name)
    {
        JsonNode? node = record[name];
        if (node == null) return "";
        if (node is JsonValue value && value.TryGetValue(out string? text)) return text;
        return node.ToJsonString();
    }

    private static int NumberMember(JsonObject record, string name)
    {
        JsonNode? node = record[name];
        if (node == null) return 0;
        if (node is not JsonValue value)
            throw new FormatException($"\"{name}\" is not a number.");
        if (value.TryGetValue(out int number)) return number;
        if (value.TryGetValue(out long wide)) return checked((int)wide);
        if (value.TryGetValue(out string? text))
            return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (value.TryGetValue(out double real))
            return checked((int)Math.Round(real));
        throw new FormatException($"\"{name}\" is not a number.");
    }
}
