using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Profile;
using TavlenFramework;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The match's score display, side 1 (the local player) on the left and side 2 (the opponent) on the right:
/// names, flags and levels, the running scores, the three factors of the current kick, the curl meter, whose
/// turn it is and the player's kick slots. A goal plays the <see cref="GoalScoreAnimation"/> (the bonus flying in,
/// the factors and the new total revealed one by one).
/// Driven only by the match manager's and the ball's events.
/// </summary>
public sealed class ScoreView_Default : Behaviour
{
    public const string EmptyFactor = "-";

    /// <summary>Where the bonus number waits, out of sight, between goals.</summary>
    public static readonly Vector3 BonusParking = new(-100f, 0f, 0f);

    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll); one per side.
    public Label text_Name_01 = null!, text_Name_02 = null!;
    public CountryFlag flag_01 = null!, flag_02 = null!;
    public Label level_01 = null!, level_02 = null!;
    public AnimatedSprite ps_LevelBar_01 = null!, ps_LevelBar_02 = null!;
    public Label multiplier_Curve_01 = null!, multiplier_Curve_02 = null!;
    public Label multiplier_GoalSequence_01 = null!, multiplier_GoalSequence_02 = null!;
    public Label multiplier_GoalSpot_01 = null!, multiplier_GoalSpot_02 = null!;
    public ProgressBar bar_curling_01 = null!, bar_curling_02 = null!;
    public Label score_01 = null!, score_02 = null!;
    public TurnIcon turnIcon_01 = null!, turnIcon_02 = null!;
    public ScoreBoard ScoreBoard_Player01 = null!;
    public Label text_Bonus = null!;

    /// <summary>The opponent's card: a practice has no opponent, so it shows the player's card alone.</summary>
    public GameObject card_02 = null!;

    /// <summary>The camera that draws this display; the bonus number is placed on its screen.</summary>
    public Camera CameraHUD = null!;

    /// <summary>
    /// The pitch camera the goal was seen through, if any: where the ball entered the goal is taken to the
    /// screen through it, so the bonus starts where the player saw the ball go in.
    /// </summary>
    public Func<Camera?>? GoalCamera;

    /// <summary>Whole units of curl already passed in the current kick.</summary>
    private int curveAux;

    private GoalScoreAnimation? _goalAnimation;

    /// <summary>The bonus number's colour for each goal area (red corners, green middle areas, light blue bottom middle).</summary>
    public static Color4 AreaColor(GoalArea area) => area switch
    {
        GoalArea.TopCorner_Left or GoalArea.TopCorner_Right => new Color4(1f, 0f, 0f, 1f),
        GoalArea.Top_Middle or GoalArea.Bottom_Left or GoalArea.Bottom_Right => new Color4(0f, 1f, 0f, 1f),
        GoalArea.Bottom_Middle => new Color4(0.36862746f, 0.8156863f, 1f, 1f),
        _ => Color4.White,
    };

    protected override void Start()
    {
        // Made with the display, so that the match's first goal does not make it.
        _goalAnimation ??= new GoalScoreAnimation(this);
        MatchManager.onStartMatch += HandleonStartMatch;
        MatchManager.onUpdateScore += HandleonUpdateScore;
        MatchManager.onGoalScored += HandleonGoalScored;
        MatchManager.onEndOfMatch += HandleonEndOfMatch;
        ModeScene.ListenToCurl(HandleOnBallCurling);
        SoccerBall.onBallKicked += HandleonBallKicked;
        ScoreBoard_Player01.Reset();
        ClearSide(Teams.TeamA);
        ClearSide(Teams.TeamB);
        text_Bonus.GameObject.SetActive(false);
    }

    public void HandleonStartMatch() => OnStartMatch();

    /// <summary>Fills the display for a new match; the cup calls it before each of its matches.</summary>
    public void OnStartMatch()
    {
        var manager = MatchManager.Instance;
        var mode = manager.CurrentGameMode;
        var player = PlayerManager.Instance.LocalPlayer;
        bool practice = manager.CurrentGameModeType == GameModeType.PracticeMode;
        card_02.SetActive(!practice);

        SetText(text_Name_01, TavlenHelper.TruncName(player?.PlayerName ?? "", Constants.MAX_NAME_LENGTH));
        flag_01.SetFlag(player?.Flag ?? 0);
        ShowLevel(level_01, ps_LevelBar_01, player?.Level ?? 1f);
        if (!practice)
        {
            var opponent = mode?.CurrentOpponent;
            SetText(text_Name_02, TavlenHelper.TruncName(opponent?.Name ?? "", Constants.MAX_NAME_LENGTH));
            flag_02.SetFlag(opponent?.Country ?? 0);
            ShowLevel(level_02, ps_LevelBar_02, opponent?.Level ?? 1f);
        }

        SetText(score_01, "0");
        SetText(score_02, "0");
        ScoreBoard_Player01.Reset();
        ClearSide(Teams.TeamA);
        ClearSide(Teams.TeamB);
        if (mode != null)
        {
            ShowTurn(mode.GetCurrentTurn());
            _goalAnimation?.PrepareTexts(mode, mode.GetCurrentTurn());
        }
    }

    /// <summary>The ball reports its curl so far: the kicking side's meter fills once per whole unit of curl.</summary>
    public void HandleOnBallCurling(float curve)
    {
        var mode = MatchManager.Instance.CurrentGameMode;
        if (mode == null) return;
        var side = mode.GetCurrentTurn();
        float d = MathF.Abs(curveAux - curve);
        float meter;
        if (d <= 1f) meter = d;
        else
        {
            // The meter empties and the next unit starts on the following report.
            meter = 0f;
            curveAux += 1;
        }
        var bar = side == Teams.TeamA ? bar_curling_01 : bar_curling_02;
        bar.Value = meter;
        SetText(side == Teams.TeamA ? multiplier_Curve_01 : multiplier_Curve_02, mode.Multiplier_Curve[(int)side].ToString());
    }

    /// <summary>Each kick of the local player marks the next kick slot.</summary>
    public void HandleonBallKicked()
    {
        var mode = MatchManager.Instance.CurrentGameMode;
        if (mode != null && mode.GetCurrentTurn() == Teams.TeamA) ScoreBoard_Player01.RegisterScore(true);
    }

    public void HandleonGoalScored(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team,
        int[] score, int[] curve, int[] goalsequence, int[] goalspot)
    {
        (_goalAnimation ??= new GoalScoreAnimation(this)).Play(areaType, bonus, colliderPos, team, score, curve, goalsequence, goalspot);
    }

    public void HandleonUpdateScore(Teams currentTeam)
    {
        ShowTurn(currentTeam);
        if (currentTeam == Teams.TeamB) ClearSide(Teams.TeamA);
        else if (currentTeam == Teams.TeamA) ClearSide(Teams.TeamB);
        // A practice has one side only, which kicks again: its last kick's curl must not stay for the next.
        if (MatchManager.Instance.CurrentGameModeType == GameModeType.PracticeMode) ClearSide(Teams.TeamA);
        curveAux = 0;
        var mode = MatchManager.Instance.CurrentGameMode;
        // The next play's goal texts are made now, while the screen is dark, rather than on the goal's frame.
        if (mode != null) _goalAnimation?.PrepareTexts(mode, currentTeam);
        if (mode != null && mode.IsDraw)
        {
            ScoreBoard_Player01.Reset();
            mode.IsDraw = false;
        }
    }

    public void HandleonEndOfMatch()
    {
        SetText(score_01, "0");
        SetText(score_02, "0");
        ScoreBoard_Player01.Reset();
        ClearSide(Teams.TeamA);
        ClearSide(Teams.TeamB);
    }

    private void ShowTurn(Teams side)
    {
        if (side == Teams.TeamA)
        {
            turnIcon_01.SetTurn(PlayerState.Kick);
            turnIcon_02.SetTurn(PlayerState.Defense);
        }
        else if (side == Teams.TeamB)
        {
            turnIcon_01.SetTurn(PlayerState.Defense);
            turnIcon_02.SetTurn(PlayerState.Kick);
        }
    }

    /// <summary>A side's kick display back to empty: curl meter at 0 and the three factors "-".</summary>
    private void ClearSide(Teams side)
    {
        bool one = side == Teams.TeamA;
        var bar = one ? bar_curling_01 : bar_curling_02;
        bar.Value = 0f;
        SetText(one ? multiplier_Curve_01 : multiplier_Curve_02, EmptyFactor);
        SetText(one ? multiplier_GoalSequence_01 : multiplier_GoalSequence_02, EmptyFactor);
        SetText(one ? multiplier_GoalSpot_01 : multiplier_GoalSpot_02, EmptyFactor);
    }

    private static void ShowLevel(Label label, AnimatedSprite bar, float level)
    {
        SetText(label, LevelDisplay.WholeLevel(level).ToString());
        bar.PlayAnim(LevelDisplay.BarFrame(level).ToString());
    }

    private static void SetText(Label label, string text) => label.Text = text;
}
