using System.Numerics;
using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>
/// Plays the game by itself through the same input as a player: before each frame it looks at what is on
/// screen and, now and then, taps a point there (a menu button, the pitch, the ball, a dive collider) or
/// types a name. It picks its waits and targets from the game's random source, so a seeded run plays the
/// same every time. It is done when the chosen mode's match has ended and its end screen is up.
/// </summary>
public sealed class AutoplayBot
{
    public const string PlayerName = "Autoplay";

    /// <summary>Frames of a whole run before the bot gives up (20 minutes of play at 60 frames a second).</summary>
    public const int MaxFrames = 60 * 60 * 20;

    // Waits, in frames, before acting: after any tap, and before each input of a play.
    private const int AfterTap = 20;
    private const int MinAimWait = 15;
    private const int MaxAimWait = 80;
    private const int MinPowerWait = 10;
    private const int MaxPowerWait = 70;
    private const int MinDiveWait = 10;
    private const int MaxDiveWait = 60;

    /// <summary>Menu units a country row keeps from the list's edges to count as fully shown.</summary>
    private const float RowMargin = 30f;

    private readonly GameSceneParts _parts;
    private readonly GameModeType _mode;
    private readonly IRandom _random;
    private object _lastState;
    private int _wait;
    private int _frames;
    private Vector2? _release;
    private bool _nameTyped;
    private int _plays;

    public AutoplayBot(GameSceneParts parts, GameModeType mode, IRandom random = null)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        if (mode != GameModeType.QuickMatch && mode != GameModeType.PracticeMode)
            throw new ArgumentException("The bot plays quick matches and practices only", nameof(mode));
        _mode = mode;
        _random = random ?? GameRandom.Source;
        MatchManager.onUpdateScore += HandleonUpdateScore;
        Log.Info("Autoplay: " + ModeName(mode));
    }

    /// <summary>True once the run is over, won or given up.</summary>
    public bool Finished { get; private set; }

    /// <summary>0 when the match was played to its end screen, 1 when the bot gave up.</summary>
    public int ExitCode { get; private set; }

    /// <summary>"quick" or "practice" to the mode the bot plays; false for any other text.</summary>
    public static bool TryParseMode(string text, out GameModeType mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "quick": mode = GameModeType.QuickMatch; return true;
            case "practice": mode = GameModeType.PracticeMode; return true;
            default: mode = default; return false;
        }
    }

    /// <summary>Acts on the frame about to run: releases the last tap, or waits, or taps, or types.</summary>
    public void BeforeFrame()
    {
        if (Finished) return;
        _frames++;
        var input = _parts.Host.Input;
        if (_release is Vector2 point)
        {
            input.ReleasePointer(point);
            _release = null;
            return;
        }
        if (_frames > MaxFrames)
        {
            Finish(1, "Autoplay: gave up after " + MaxFrames + " frames in " + StateName());
            return;
        }
        var state = _parts.GameManager.GetFSM()?.CurrentState;
        if (state != _lastState)
        {
            _lastState = state;
            _wait = WaitFor(state);
        }
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        Act(state);
    }

    private void Act(object state)
    {
        if (IsEndScreenUp())
        {
            var goals = MatchManager.Instance.CurrentGameMode.GetCurrentGoals();
            Finish(0, "Autoplay: the match is over after " + _plays + " plays, " + goals[0] + " - " + goals[1]);
            return;
        }
        if (PopupScript.Instance?.State == PopupState.Show)
        {
            var popup = PopupScript.Instance;
            var button = popup._btn_Center.GameObject.ActiveInHierarchy ? popup._btn_Center : popup._btn_Left;
            Tap(TapTargets.Widget(button), "the popup's button " + button.GameObject.Name);
            return;
        }
        if (_parts.MenuPanels.IsTransitioning) return;
        switch (state)
        {
            case MenuState:
                ActInMenus();
                break;
            case AimState aim when !aim.touchedScreen:
                Tap(TapTargets.OnPitch(_parts.Host), "the pitch to fix the aim");
                break;
            case KickState kick when !kick.touchedScreen:
                Tap(TapTargets.OnBall(GameScene.Pool, _random), "the ball");
                break;
            case GKState keeper when !keeper.touchedScreen:
                var point = TapTargets.OnDiveCollider(GameScene.Pool, _random, out string dive);
                Tap(point, "the dive collider " + dive);
                break;
        }
    }

    private void ActInMenus()
    {
        var menus = _parts.Menus;
        switch (menus.Panels.CurrentPanelName)
        {
            case MenuPanelNames.SelectPlayerName:
                EnterName(menus.NameEntry);
                break;
            case MenuPanelNames.SelectCountry:
                PickCountry(menus.CountryList);
                break;
            case MenuPanelNames.MainMenu:
                TapButton(menus.btn_Play, "the Play button");
                break;
            case MenuPanelNames.ModeSelection:
                if (_mode == GameModeType.QuickMatch) TapButton(menus.btn_QuickMatch, "the Quick Match button");
                else TapButton(menus.btn_Practice, "the Practice button");
                break;
        }
    }

    private void EnterName(SelectPlayerNameView entry)
    {
        if (!entry._txt_Name.IsFocused)
        {
            TapButton(entry._txt_Name, "the name field");
            return;
        }
        if (!_nameTyped)
        {
            _parts.Host.Input.Type(PlayerName);
            _nameTyped = true;
            Log.Info("Autoplay: types the name " + PlayerName);
            _wait = AfterTap;
            return;
        }
        TapButton(entry._btn_Ok, "the name's OK button");
    }

    // A row of the list as it first shows, drawn at random, then OK.
    private void PickCountry(SelectCountryView countries)
    {
        if (countries.SelectedCountryId != 0 && countries._btn_Ok.GameObject.ActiveInHierarchy)
        {
            TapButton(countries._btn_Ok, "the country's OK button");
            return;
        }
        var rows = VisibleRows(countries);
        if (rows.Count == 0) return;
        var row = rows[_random.Range(0, rows.Count)];
        var button = row.Transform.Find(CountryItem.ButtonChild).GameObject.GetComponent<Button>();
        TapButton(button, "the country " + Strings.Get((StringsKeys)row.CountryID));
    }

    private static List<CountryItem> VisibleRows(SelectCountryView countries)
    {
        var list = countries.scrollList_Countries;
        var (min, max) = list.WorldCorners();
        var rows = new List<CountryItem>();
        foreach (var item in list.GameObject.GetComponentsInChildren<CountryItem>())
        {
            var centre = item.Transform.Position;
            if (centre.Y > min.Y + RowMargin && centre.Y < max.Y - RowMargin) rows.Add(item);
        }
        return rows;
    }

    private bool IsEndScreenUp()
    {
        if (MatchManager.Instance.CurrentGameModeType != _mode || MatchManager.Instance.CurrentGameMode == null) return false;
        if (_mode == GameModeType.PracticeMode) return _parts.Match.Screen_EndSkilledFKMode.ActiveSelf;
        return _parts.Match.Screen_EndCupMatch.ActiveSelf && _parts.GameManager.GetFSM().CurrentState is EndMatchState;
    }

    private void TapButton(UiWidget widget, string what) => Tap(TapTargets.Widget(widget), what);

    private void Tap(Vector2 point, string what)
    {
        Log.Info(string.Format("Autoplay: taps {0} at ({1:0}, {2:0})", what, point.X, point.Y));
        _parts.Host.Input.PressPointer(point);
        _release = point;
        _wait = AfterTap;
    }

    private int WaitFor(object state) => state switch
    {
        AimState => _random.Range(MinAimWait, MaxAimWait),
        KickState => _random.Range(MinPowerWait, MaxPowerWait),
        GKState => _random.Range(MinDiveWait, MaxDiveWait),
        _ => AfterTap,
    };

    private void HandleonUpdateScore(Teams currentTeam)
    {
        _plays++;
        var goals = MatchManager.Instance.CurrentGameMode.GetCurrentGoals();
        Log.Info("Autoplay: play " + _plays + " over, score " + goals[0] + " - " + goals[1] + ", next turn " + currentTeam);
    }

    private void Finish(int exitCode, string line)
    {
        Finished = true;
        ExitCode = exitCode;
        if (exitCode == 0) Log.Info(line);
        else Log.Error(line);
        Application.Quit();
    }

    private string StateName() => _parts.GameManager.GetFSM()?.CurrentState?.GetType().Name ?? "no state";

    private static string ModeName(GameModeType mode) => mode == GameModeType.QuickMatch ? "quick match" : "practice";
}
