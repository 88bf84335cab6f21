using System.Collections;
using System.Globalization;
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Ui.Ranking;

/// <summary>
/// The world ranking: one row per player of an online board, with name, flag, device icon and three number
/// columns. Choice buttons pick the mode, the period and the kind of ranking; each refresh clears the list,
/// asks the player manager for that ranking and fills the list when the answer comes. The cup board fills
/// the medal columns (its score is the gold medals won), the ranked board the first one with the points.
/// Lives on an object that stays active; the game manager's ranking command calls <see cref="Refresh"/>.
/// </summary>
public sealed class RankingView : Behaviour
{
    /// <summary>The boards carry no device either: every row plays the device animation with no name.</summary>
    public const string RowDeviceAnimation = "";

    public static readonly Vector3 IconScale = new(0.6f, 0.6f, 1f);

    /// <summary>Real seconds a refresh waits for its answer before the buttons take input again.</summary>
    public const float AnswerTimeout = 10f;

    private const float ScrollNudge = 0.01f;

    // Scene-set by RankingScreenBuilder, which checks each one is there (SceneParts.RequireAll).
    public ScrollList _scroll = null!;
    public RadioButton _rd_Cup = null!, _rd_Skilled = null!, _rd_Ranked = null!;
    public RadioButton _rd_RealTime = null!, _rd_Daily = null!, _rd_Weekly = null!, _rd_Monthly = null!, _rd_General = null!;
    public RadioButton _rd_User = null!, _rd_Flag = null!, _rd_Device = null!;
    public Prefab _prefab_UserCupItem = null!;
    public Prefab _prefab_Flag = null!;
    public Prefab _prefab_Device = null!;
    /// <summary>The six column titles, left to right.</summary>
    public Label[] _lbl_Titles = Array.Empty<Label>();
    /// <summary>The player's own place in the chosen ranking; only on the game's server.</summary>
    public Label? _lbl_OwnPosition;

    private RadioButton[] _rds = Array.Empty<RadioButton>();
    private bool _refreshScrollNextUpdate;
    private int _request;
    private bool _waiting;

    /// <summary>A refresh is waiting for its answer (the choice buttons take no input meanwhile).</summary>
    public bool IsWaitingForAnswer => _waiting;

    /// <summary>The eleven choice buttons: cup, skilled, ranked, the five periods, user, flag, device.</summary>
    public IReadOnlyList<RadioButton> ChoiceButtons => _rds;

    protected override void Start()
    {
        _rds = new[]
        {
            _rd_Cup, _rd_Skilled, _rd_Ranked,
            _rd_RealTime, _rd_Daily, _rd_Weekly, _rd_Monthly, _rd_General,
            _rd_User, _rd_Flag, _rd_Device,
        };
        if (GameManager.Instance != null) GameManager.Instance.RankingRefresh = Refresh;
    }

    public Player.Mode SelectedMode() =>
        IsOn(_rd_Cup) ? Player.Mode.cup :
        IsOn(_rd_Skilled) ? Player.Mode.skilled :
        IsOn(_rd_Ranked) ? Player.Mode.ranked :
        Player.Mode.cup;

    public Player.Period SelectedPeriod() =>
        IsOn(_rd_RealTime) ? Player.Period.realtime :
        IsOn(_rd_Daily) ? Player.Period.daily :
        IsOn(_rd_Weekly) ? Player.Period.weekly :
        IsOn(_rd_Monthly) ? Player.Period.monthly :
        IsOn(_rd_General) ? Player.Period.general :
        Player.Period.realtime;

    public Player.Type SelectedType() =>
        IsOn(_rd_User) ? Player.Type.user :
        IsOn(_rd_Flag) ? Player.Type.flag :
        IsOn(_rd_Device) ? Player.Type.device :
        Player.Type.user;

    /// <summary>Clears the list and asks for the ranking the buttons choose; the buttons wait for the answer.</summary>
    public void Refresh()
    {
        SetButtonsEnabled(false);
        _scroll.ClearList(true);
        var type = SelectedType();
        var mode = SelectedMode();
        var period = SelectedPeriod();
        int request = ++_request;
        _waiting = true;
        // A board that never answers must not leave the buttons dead.
        if (IsActiveAndEnabled) StartRoutine(GiveUpWaiting(request));
        PlayerManager.Instance.GetRanking(type, mode, period, entries =>
        {
            // Only the latest refresh fills the list: an older answer would add its rows to the new ones.
            if (request != _request) return;
            ShowScores(entries ?? new List<RankingEntry>(), type, mode, period);
        });
    }

    private void ShowScores(List<RankingEntry> entries, Player.Type type, Player.Mode mode, Player.Period period)
    {
        Log.Info(string.Format("Showing Scores for Leaderbord {0}", entries.Count));
        // The boards list players only; the ranking server also publishes countries and devices.
        if (type == Player.Type.user || PlayerManager.Instance.HasRankingServer)
        {
            if (mode == Player.Mode.cup) ShowCupRanking(entries, type);
            else ShowRankedRanking(entries, type);
        }
        EndWaiting();
        if (PlayerManager.Instance.HasRankingServer) ShowOwnPosition(mode, period);
    }

    private void ShowCupRanking(List<RankingEntry> entries, Player.Type type)
    {
        Log.Info(string.Format("Leaderboard CUP {0}", entries.Count));
        SetTitles(NameTitle(type), StringsKeys.Text_Flag, StringsKeys.Text_OS,
            StringsKeys.Text_Gold, StringsKeys.Text_Silver, StringsKeys.Text_Bronze);
        foreach (var entry in entries)
        {
            Log.Info(string.Format("Leaderboard CUP Entry {0} {1}", entry.PlayerName, entry.Score));
            AddRow(entry, Number(entry.Score), Number(entry.Silver), Number(entry.Bronze));
        }
    }

    /// <summary>The ranked board: its score is the ranked points, shown in the first number column.</summary>
    private void ShowRankedRanking(List<RankingEntry> entries, Player.Type type)
    {
        SetTitles(NameTitle(type), StringsKeys.Text_Flag, StringsKeys.Text_OS, StringsKeys.Text_Score, null, null);
        foreach (var entry in entries) AddRow(entry, Number(entry.Score), "", "");
    }

    /// <summary>What the first column lists: players, or on the game's server countries or devices.</summary>
    private static StringsKeys NameTitle(Player.Type type) => type switch
    {
        Player.Type.flag => StringsKeys.Text_Country,
        Player.Type.device => StringsKeys.Text_Device,
        _ => StringsKeys.Text_Player,
    };

    private void AddRow(RankingEntry entry, string first, string second, string third)
    {
        string name = entry.PlayerName;
        var row = Scene.Instantiate(_prefab_UserCupItem);
        var item = row.GetComponent<UserCupItem>() ?? row.GetComponentInChildren<UserCupItem>();
        var flag = Icon(_prefab_Flag);
        flag.GetComponent<CountryFlag>()?.SetFlag(entry.Flag != RankingEntry.NoFlag ? entry.Flag : OpponentManager.CountryOfName(name));
        var device = Icon(_prefab_Device);
        device.GetComponent<AnimatedSprite>()?.PlayAnim(RowDeviceAnimation);
        item?.Reset(name, first, second, third, flag, device);
        _scroll.AddItem(row);
    }

    private GameObject Icon(Prefab prefab)
    {
        var icon = Scene.Instantiate(prefab);
        icon.Transform.LocalScale = IconScale;
        return icon;
    }

    private static string Number(double score) => score.ToString(CultureInfo.InvariantCulture);

    private void SetTitles(params StringsKeys?[] keys)
    {
        for (int i = 0; i < _lbl_Titles.Length && i < keys.Length; i++)
            if (_lbl_Titles[i] != null) _lbl_Titles[i].Text = keys[i] is StringsKeys key ? Strings.Get(key) : "";
    }

    protected override void Update()
    {
        if (!_refreshScrollNextUpdate) return;
        _refreshScrollNextUpdate = false;
        // Lays the new rows out; back to exactly where it was.
        float position = _scroll.ScrollPosition;
        _scroll.ScrollPosition = position + ScrollNudge;
        _scroll.ScrollPosition = position;
    }

    /// <summary>"Your place: 3 of 120", from the server's answer for this mode and period; empty when it has none.</summary>
    private void ShowOwnPosition(Player.Mode mode, Player.Period period)
    {
        if (_lbl_OwnPosition != null) _lbl_OwnPosition.Text = "";
        int request = _request;
        PlayerManager.Instance.GetUserRanking(mode, period, answer =>
        {
            var label = _lbl_OwnPosition;
            if (request != _request || label == null) return;
            if (answer == null)
            {
                label.Text = "";
                return;
            }
            int place = Whole(answer["Position"]);
            label.Text = place > 0
                ? string.Format(CultureInfo.InvariantCulture, Strings.Get(StringsKeys.Ranking_OwnPosition), place, Whole(answer["Players"]))
                : Strings.Get(StringsKeys.Ranking_NoOwnPosition);
        });
    }

    private static int Whole(System.Text.Json.Nodes.JsonNode? node) =>
        node is System.Text.Json.Nodes.JsonValue value && value.TryGetValue(out int number) ? number : 0;

    private void EndWaiting()
    {
        _waiting = false;
        SetButtonsEnabled(true);
        _refreshScrollNextUpdate = true;
    }

    private IEnumerator GiveUpWaiting(int request)
    {
        yield return new WaitForRealSeconds(AnswerTimeout);
        if (request != _request || !_waiting) yield break;
        Log.Warning("The ranking did not answer; the choices take input again");
        EndWaiting();
    }

    private void SetButtonsEnabled(bool enabled)
    {
        foreach (var radio in _rds)
            if (radio != null) radio.Interactable = enabled;
    }

    private static bool IsOn(RadioButton radio) => radio != null && radio.Value;
}
