using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Ranked;
using FreeKick.Game.Pitch;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Match;

/// <summary>
/// The one owner of the match in progress. It holds one instance of each kind of match, starts the one
/// the menus ask for, turns each goal-area report into points through the current mode, turns the end of
/// each play into the next turn or the end of the match, and announces score, turn and match changes
/// through its four class-level events.
/// </summary>
public sealed class MatchManager
{
    public static MatchManager Instance => GameSession.Current.Match;

    /// <summary>A match has started.</summary>
    public static event StartMatchHandler onStartMatch
    {
        add => GameSession.Current.MatchEvents.onStartMatch += value;
        remove => GameSession.Current.MatchEvents.onStartMatch -= value;
    }

    /// <summary>The current mode has counted a goal.</summary>
    public static event GoalScoredHandler onGoalScored
    {
        add => GameSession.Current.MatchEvents.onGoalScored += value;
        remove => GameSession.Current.MatchEvents.onGoalScored -= value;
    }

    /// <summary>A play ended the match, after the mode settled its results.</summary>
    public static event EndMatchHandler onEndOfMatch
    {
        add => GameSession.Current.MatchEvents.onEndOfMatch += value;
        remove => GameSession.Current.MatchEvents.onEndOfMatch -= value;
    }

    /// <summary>A play has ended and the turn has switched (also after the last play).</summary>
    public static event UpdateScoreHandler onUpdateScore
    {
        add => GameSession.Current.MatchEvents.onUpdateScore += value;
        remove => GameSession.Current.MatchEvents.onUpdateScore -= value;
    }

    /// <summary>Matches started since launch.</summary>
    public int PlayedTimes { get; private set; }

    /// <summary>A goal has been counted in the current play; further goal areas of the same play are ignored.</summary>
    public bool HasScoredGoal { get; private set; }

    /// <summary>The mode being played (the last one started; it stays set after the match).</summary>
    public IGameMode? CurrentGameMode { get; private set; }

    /// <summary>The type last passed to <see cref="PlayGameMode"/>.</summary>
    public GameModeType CurrentGameModeType { get; private set; }

    /// <summary>The practice: three kicks by the player, area points only.</summary>
    public PracticeMode? ModeSkilledFreeKicks { get; private set; }

    public IGameMode? ModeRankedMatch { get; private set; }
    public QuickMatch? ModeQuickMatch { get; private set; }
    public IGameMode? ModeCup { get; private set; }

    /// <summary>
    /// Loads the quick match's AI opponents before each quick match: the opponent manager's packaged resource.
    /// Replaceable, so that a damaged resource can be tried.
    /// </summary>
    public Func<AIOpponentsLoad> LoadAIOpponents { get; set; } = () => OpponentManager.Instance.CreateAIOpponent();

    private bool _initialized;

    // The score handed to a goal's listeners, refilled at each goal: a listener reads it then and keeps no reference.
    private readonly int[] _goalsAtGoal = new int[2];

    private static MatchEvents Events => GameSession.Current.MatchEvents;

    /// <summary>
    /// A match has started and the player has not left it. The end of a play moves the match on only then: a
    /// fade that outlives a quit must not bring the left match back.
    /// </summary>
    public bool InMatch { get; private set; }

    internal MatchManager() { }

    /// <summary>
    /// Listens to the goal areas and to the fade's black screen, and creates the modes. Runs once; a second
    /// call changes nothing, so no listener is added twice.
    /// </summary>
    public void Init()
    {
        if (_initialized) return;
        _initialized = true;
        ModeScene.ListenToGoalAreas(HandleGoalAreaScoreDetectoronGoalScoredAreaType);
        SceneFadeInOut.onFadeBlackEnd += OnPlayEnd;
        ModeQuickMatch = new QuickMatch();
        ModeCup = new Cup();
        ModeRankedMatch = new RankedMatch();
        ModeSkilledFreeKicks = new PracticeMode();
    }

    /// <summary>
    /// Starts a match of this type. False, with nothing started and an error in the log, when there is no
    /// mode of that type or no opponent to play against; the caller tells the player.
    /// </summary>
    public bool PlayGameMode(GameModeType type)
    {
        CurrentGameModeType = type;
        IGameMode? mode = ModeFor(type);
        if (mode == null)
        {
            Log.Error("No game mode for " + type);
            return false;
        }
        List<Opponent> opponents;
        if (type == GameModeType.QuickMatch)
        {
            LoadAIOpponents();
            opponents = OpponentManager.Instance.GetAIOpponentList();
        }
        else
        {
            opponents = OpponentManager.Instance.GetOpponentList();
        }
        if (opponents.Count == 0)
        {
            Log.Error("No opponents for " + type + ": the match cannot start");
            return false;
        }
        CurrentGameMode = mode;
        InMatch = true;
        CurrentGameMode.Start(opponents);
        PlayedTimes += 1;
        Events.RaiseStartMatch();
        return true;
    }

    /// <summary>The player leaves the match.</summary>
    public void QuitMatch()
    {
        InMatch = false;
        ModeScene.CancelFade();
        ModeScene.ResetMatchCameras();
        CurrentGameMode?.Quit();
        HasScoredGoal = false;
    }

    public void Reset()
    {
        HasScoredGoal = false;
    }

    /// <summary>A goal area reported the ball: only the first area reached in a play counts.</summary>
    public void HandleGoalAreaScoreDetectoronGoalScoredAreaType(GoalArea type, Vector3 colliderPos)
    {
        if (HasScoredGoal || CurrentGameMode == null) return;
        Log.Info($"Goal on: {GoalAreas.Name(type)}");
        HasScoredGoal = true;
        var mode = CurrentGameMode;
        int bonus = mode.AreaPoints(type);
        mode.ScoreGoal(bonus);
        _goalsAtGoal[0] = mode.GetCurrentGoals(0);
        _goalsAtGoal[1] = mode.GetCurrentGoals(1);
        Events.RaiseGoalScored(type, bonus, colliderPos, mode.GetCurrentTurn(), _goalsAtGoal,
            mode.Multiplier_Curve, mode.Multiplier_GoalSequence, mode.Bonus_GoalSpot);
    }

    /// <summary>The screen has faded to black after a play: the mode moves the match on.</summary>
    public void OnPlayEnd()
    {
        HasScoredGoal = false;
        var mode = CurrentGameMode;
        if (mode == null || !InMatch) return;
        if (mode.OnPlayEnd())
        {
            mode.OnMatchEnd();
            Events.RaiseEndOfMatch();
        }
        Events.RaiseUpdateScore(mode.GetCurrentTurn());
    }

    /// <summary>Announces a match start; for a scene button.</summary>
    public void DelegateMatchEndBtn() => Events.RaiseStartMatch();

    /// <summary>The points of a goal area in a match (0 for an unknown area).</summary>
    public static int PointsFor(GoalArea type) => type switch
    {
        GoalArea.TopCorner_Left => Constants.SCORE_TOPCORNER_LEFT,
        GoalArea.TopCorner_Right => Constants.SCORE_TOPCORNER_RIGHT,
        GoalArea.Top_Middle => Constants.SCORE_TOP_MIDDLE,
        GoalArea.Bottom_Left => Constants.SCORE_BOTTOM_LEFT,
        GoalArea.Bottom_Right => Constants.SCORE_BOTTOM_RIGHT,
        GoalArea.Bottom_Middle => Constants.SCORE_BOTTOM_MIDDLE,
        _ => 0,
    };

    private IGameMode? ModeFor(GameModeType type) => type switch
    {
        GameModeType.Cup => ModeCup,
        GameModeType.RankedMatch => ModeRankedMatch,
        GameModeType.QuickMatch => ModeQuickMatch,
        GameModeType.PracticeMode => ModeSkilledFreeKicks,
        _ => null,
    };
}
