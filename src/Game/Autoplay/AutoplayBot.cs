using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Autoplay;

/// <summary>
/// Plays the game by itself through the same input as a player: before each frame it looks at what is on
/// screen and, now and then, taps a point there (a menu button, the pitch, the ball, a dive collider, a
/// popup's button) or types a name. It picks its waits and targets from the game's random source, so a
/// seeded run plays the same every time. A quick match or practice is done on its end screen. A ranked
/// match on its end screen, or a cup back on its bracket once the end-of-cup card has been seen, is over
/// too, and the bot then goes to the ranking to find its place on the mode's board before it is done.
/// The menus' walk lives in AutoplayBot.Menus.cs, the end screens and the cup bracket in AutoplayBot.Ends.cs,
/// the way to the ranking in AutoplayBot.Ranking.cs.
/// </summary>
public sealed partial class AutoplayBot
{
    public const string DefaultPlayerName = "Autoplay";

    /// <summary>The name the bot types at the name entry; two bots on one server are told apart by it.</summary>
    public string PlayerName { get; init; } = DefaultPlayerName;

    /// <summary>Frames one match may take before the bot gives up (20 minutes of play at 60 frames a second).</summary>
    public const int MaxFrames = 60 * 60 * 20;

    /// <summary>The most matches a cup has: the round of sixteen, the quarter-final, the semi-final and the final round.</summary>
    public const int MaxCupMatches = 4;

    // Waits, in frames, before acting: after any tap, and before each input of a play.
    private const int AfterTap = 20;
    private const int MinAimWait = 15;
    private const int MaxAimWait = 80;
    private const int MinPowerWait = 10;
    private const int MaxPowerWait = 70;
    private const int MinDiveWait = 10;
    private const int MaxDiveWait = 60;

    /// <summary>Frames the bot looks at the bracket before playing on, as a player reads the new pairings.</summary>
    private const int BracketReadingWait = 60;

    /// <summary>Frames the bot looks at an end-of-match screen before going on, as a player reads the result.</summary>
    private const int EndScreenReadingWait = 60;

    private readonly MatchScene _parts;
    // The bot plays the whole game: its menus, screens, manager and loading screen are checked once, here.
    private readonly MenuScreens _menus;
    private readonly MatchScreens _match;
    private readonly GameManager _manager;
    private readonly LoadingScript _loading;
    private readonly GameModeType _mode;
    private readonly IRandom _random;
    private object? _lastState;
    private int _wait;
    private int _frames;
    private Vector2? _release;
    private int _plays;

    public AutoplayBot(MatchScene parts, GameModeType mode, IRandom? random = null)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _menus = parts.Menus ?? throw new ScenePartMissingException("menus");
        _match = parts.Match ?? throw new ScenePartMissingException("match screens");
        _manager = parts.GameManager ?? throw new ScenePartMissingException("game manager");
        _loading = parts.Loading ?? throw new ScenePartMissingException("loading screen");
        _mode = mode;
        _random = random ?? GameRandom.Source;
        MatchManager.onUpdateScore += HandleonUpdateScore;
        Log.Info("Autoplay: " + ModeName(mode));
    }

    /// <summary>True once the run is over, won or given up.</summary>
    public bool Finished { get; private set; }

    /// <summary>0 when the mode was played to its end, 1 when the bot gave up.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// Frames the whole run may take before the bot gives up: one match's worth, a cup's four, and for the
    /// cup and the ranked match the way to the ranking on top.
    /// </summary>
    public int FrameBudget => _mode switch
    {
        GameModeType.Cup => MaxCupMatches * MaxFrames + AfterModeFrames,
        GameModeType.RankedMatch => MaxFrames + AfterModeFrames,
        _ => MaxFrames,
    };

    /// <summary>The modes the bot plays, by the names the command line gives them.</summary>
    public const string ModeNames = "quick, practice, cup or ranked";

    /// <summary>"quick", "practice", "cup" or "ranked" to the mode the bot plays; false for any other text.</summary>
    public static bool TryParseMode(string text, out GameModeType mode)
    {
        switch (text?.Trim().ToLowerInvariant())
        {
            case "quick": mode = GameModeType.QuickMatch; return true;
            case "practice": mode = GameModeType.PracticeMode; return true;
            case "cup": mode = GameModeType.Cup; return true;
            case "ranked": mode = GameModeType.RankedMatch; return true;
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
        // A goal's replay is skipped with a tap, as a player in a hurry would.
        if (_parts.Replays is { Showing: true })
        {
            Tap(TapTargets.OnPitch(_parts.Host), "skip the replay");
            return;
        }
        if (_frames > FrameBudget)
        {
            Finish(1, "Autoplay: gave up after " + FrameBudget + " frames in " + StateName());
            return;
        }
        var state = _manager.GetFSM()?.CurrentState;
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

    private void Act(object? state)
    {
        if (!_modeOver && TryEndOnEndScreen()) return;
        if (AnswerPopup()) return;
        if (!_modeOver && LeaveCupMatchEndScreen()) return;
        // An opponent search is under way behind the loading screen; it takes no taps.
        if (_manager.IsShowingLoadingScreen || _loading.IsShown) return;
        if (_menus.Panels.IsTransitioning) return;
        if (_modeOver)
        {
            ActAfterMode(state);
            return;
        }
        switch (state)
        {
            case MenuState:
                ActInMenus();
                break;
            case CupBracketState:
                ActOnBracket();
                break;
            case AimState aim when !aim.touchedScreen:
                Tap(TapTargets.OnPitch(_parts.Host), "the pitch to fix the aim");
                break;
            case KickState kick when !kick.touchedScreen:
                Tap(TapTargets.OnBall(GameScene.Pitch, _random), "the ball");
                break;
            case GKState keeper when !keeper.touchedScreen:
                var point = TapTargets.OnDiveCollider(GameScene.Pitch, _random, out string dive);
                Tap(point, "the dive collider " + dive);
                break;
        }
    }

    /// <summary>
    /// A popup up takes the tap: its centre button when it has one (OK), else its left one (yes: the ticket
    /// offer is accepted). One still sliding in or out is waited for.
    /// </summary>
    private bool AnswerPopup()
    {
        var popup = PopupScript.Instance;
        if (popup == null || popup.State == PopupState.Hide) return false;
        if (popup.State != PopupState.Show) return true;
        var button = popup._btn_Center.GameObject.ActiveInHierarchy ? popup._btn_Center : popup._btn_Left;
        Tap(TapTargets.Widget(button), "the popup's button " + button.GameObject.Name + " on \"" + popup._lbl_Title.Text + "\"");
        return true;
    }

    private void TapButton(UiWidget widget, string what) => Tap(TapTargets.Widget(widget), what);

    private void Tap(Vector2 point, string what)
    {
        Log.Info(string.Format("Autoplay: taps {0} at ({1:0}, {2:0})", what, point.X, point.Y));
        _parts.Host.Input.PressPointer(point);
        _release = point;
        _wait = AfterTap;
    }

    private int WaitFor(object? state) => state switch
    {
        AimState => _random.Range(MinAimWait, MaxAimWait),
        KickState => _random.Range(MinPowerWait, MaxPowerWait),
        GKState => _random.Range(MinDiveWait, MaxDiveWait),
        CupBracketState => BracketReadingWait,
        _ => AfterTap,
    };

    private void HandleonUpdateScore(Teams currentTeam)
    {
        _plays++;
        // A score is reported only by a mode that is playing.
        var goals = MatchManager.Instance.CurrentGameMode!.GetCurrentGoals();
        Log.Info("Autoplay: play " + _plays + " over, score " + goals[0] + " - " + goals[1] + ", next turn " + currentTeam);
    }

    /// <summary>Ends the run with its exit code and, when there is one, a last line (an error line when it gave up).</summary>
    private void Finish(int exitCode, string? line)
    {
        Finished = true;
        ExitCode = exitCode;
        MatchManager.onUpdateScore -= HandleonUpdateScore;
        if (line != null && exitCode == 0) Log.Info(line);
        else if (line != null) Log.Error(line);
        Application.Quit();
    }

    private string StateName() => _manager.GetFSM()?.CurrentState?.GetType().Name ?? "no state";

    private static string ModeName(GameModeType mode) => mode switch
    {
        GameModeType.QuickMatch => "quick match",
        GameModeType.PracticeMode => "practice",
        GameModeType.Cup => "cup",
        _ => "ranked match",
    };
}
