using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;
using FreeKick.Game.Scenes.Screens;

namespace FreeKick.Game.Autoplay;

/// <summary>
/// What a player sees now, named for a picture: the game's state (AimState, KickState, GKState, ...), the
/// menu panel while the menus show (Panel_MainMenu, ...), "Goal" from a goal until its play ends, and
/// "Paused" under the pause screen (instead of the state it covers), the cup's bracket once for each round
/// it shows ("Panel_Cup-QuarterFinal", ...), the ranking once for each board it has shown the rows of
/// ("Panel_Ranking-cup"), "CupEnd" under the end-of-cup card and "PracticeEnd" under the
/// practice's end screen. Nothing is ready while the screen is fading to or from black.
/// </summary>
public sealed class MatchMoments
{
    public const string GoalName = "Goal";
    public const string PausedName = "Paused";
    public const string CupEndName = "CupEnd";
    public const string PracticeEndName = "PracticeEnd";

    /// <summary>Seconds a state is left to settle: its camera glides and its widgets show in about half a second.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>The run-up before a kick lasts about 0.3 s: its picture is taken early in it.</summary>
    public const float RunUpSettleSeconds = 0.15f;

    /// <summary>Seconds after a goal: the bonus number is then flying from the net to the score display.</summary>
    public const float GoalSettleSeconds = 0.25f;

    /// <summary>The kick state's picture waits for the power bar to rise this far, or for the strike.</summary>
    public const float RisenPower = 0.6f;

    /// <summary>Seconds from the tap on a dive collider to the picture: the dive marker has grown into view.</summary>
    public const float MarkerShownSeconds = TargetMarkerArt.ShowTime;

    /// <summary>The fade's alpha below which the screen counts as clear.</summary>
    private const float ClearFade = 0.05f;

    private readonly MatchScene _parts;
    // The moments are the whole game's: its menus, screens and manager are checked once, here.
    private readonly MenuScreens _menus;
    private readonly MatchScreens _match;
    private readonly GameManager _manager;
    private bool _goalOnScreen;
    private float? _diveChosenAt;

    public MatchMoments(MatchScene parts)
    {
        _parts = parts ?? throw new ArgumentNullException(nameof(parts));
        _menus = parts.Menus ?? throw new ScenePartMissingException("menus");
        _match = parts.Match ?? throw new ScenePartMissingException("match screens");
        _manager = parts.GameManager ?? throw new ScenePartMissingException("game manager");
        MatchManager.onGoalScored += (_, _, _, _, _, _, _, _) => _goalOnScreen = true;
        // The score display's goal sequence ends with the play; the next play shows no goal.
        MatchManager.onUpdateScore += _ => _goalOnScreen = false;
    }

    public IReadOnlyList<ShotMoment> Current()
    {
        var moments = new List<ShotMoment>(3);
        bool clear = !Faded();
        if (_manager.IsPaused)
        {
            moments.Add(new ShotMoment(PausedName, SettleSeconds, clear));
            return moments;
        }
        var state = _manager.GetFSM()?.CurrentState;
        if (state != null) moments.Add(StateMoment(state, clear));
        var panels = _menus.Panels;
        // The menus' panel stays current under a match; it shows only through the menu camera.
        if (_menus.MenuCamera.IsActive && panels.CurrentPanelName != PanelManager.NoPanel)
            moments.Add(new ShotMoment(PanelName(panels.CurrentPanelName), 0f, clear && !panels.IsTransitioning && PanelFilled(panels.CurrentPanelName)));
        if (_menus.Cup?.IsShowingEndOfCup == true) moments.Add(new ShotMoment(CupEndName, SettleSeconds, clear));
        if (_match.Screen_EndSkilledFKMode.ActiveSelf) moments.Add(new ShotMoment(PracticeEndName, SettleSeconds, clear));
        if (_goalOnScreen) moments.Add(new ShotMoment(GoalName, GoalSettleSeconds));
        return moments;
    }

    // The bracket fills in as the cup goes on: each round it shows gets a picture of its own; so does each
    // board the ranking shows.
    private string PanelName(string panel)
    {
        if (panel == MenuPanelNames.Cup && MatchManager.Instance?.CurrentGameMode is Cup cup) return panel + "-" + cup.CurrentRound;
        if (panel == MenuPanelNames.Ranking && _menus.Ranking != null) return panel + "-" + _menus.Ranking.SelectedMode();
        return panel;
    }

    // The ranking is pictured once its board has answered, with the rows it holds.
    private bool PanelFilled(string panel) =>
        panel != MenuPanelNames.Ranking || _menus.Ranking is not { } ranking || !ranking.IsWaitingForAnswer;

    private ShotMoment StateMoment(object state, bool clear)
    {
        string name = state.GetType().Name;
        if (state is not GKState) _diveChosenAt = null;
        switch (state)
        {
            case KickState kick:
                float power = _parts.PowerBar?.GetPower() ?? 0f;
                return new ShotMoment(name, 0f, clear && (kick.touchedScreen || power >= RisenPower));
            case GKState keeper:
                return new ShotMoment(name, SettleSeconds, clear && DiveMarkerShown(keeper));
            case PreKickState or PreJumpState:
                return new ShotMoment(name, RunUpSettleSeconds, clear);
            default:
                return new ShotMoment(name, SettleSeconds, clear);
        }
    }

    // The keeper's view is pictured with the chosen dive marked, a moment after the tap.
    private bool DiveMarkerShown(GKState keeper)
    {
        float now = _parts.Host.Clock.RealtimeSinceStartup;
        if (!keeper.touchedScreen)
        {
            _diveChosenAt = null;
            return false;
        }
        _diveChosenAt ??= now;
        return now - _diveChosenAt.Value >= MarkerShownSeconds;
    }

    private bool Faded()
    {
        var sprite = _parts.Fader?.sprite;
        return sprite != null && sprite.Enabled && sprite.GameObject.ActiveInHierarchy && sprite.Color.A > ClearFade;
    }
}
