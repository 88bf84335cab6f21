using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match.Modes;

/// <summary>
/// Three kicks by the player alone, counting the goal areas' points with no multiplier. Records no
/// moves and changes nothing in the profile.
/// </summary>
public sealed class PracticeMode : IGameMode
{
    /// <summary>Kicks in one practice.</summary>
    public const int Kicks = 3;

    /// <summary>Points of the practice.</summary>
    public int score;

    /// <summary>The number of the current kick, 1 to 3.</summary>
    public int numKicks = 1;

    /// <summary>A goal was counted in the current kick.</summary>
    public bool HasScored;

    /// <summary>The practice's own points per goal area: the bottom right and bottom middle swap the match's values.</summary>
    public static int PointsFor(GoalArea type) => type switch
    {
        GoalArea.TopCorner_Left => 100,
        GoalArea.TopCorner_Right => 100,
        GoalArea.Top_Middle => 25,
        GoalArea.Bottom_Left => 25,
        GoalArea.Bottom_Right => 10,
        GoalArea.Bottom_Middle => 25,
        _ => 0,
    };

    public override void Start(IList<Opponent> opponents)
    {
        CurrentOpponent = opponents[0];
        ModeScene.SetFirstKickPoint();
        ModeScene.ShowScoreCamera();
        ModeScene.HideEndScreens();
    }

    /// <summary>The practice's own table, so the bonus the score display flies is the one the practice counts.</summary>
    public override int AreaPoints(GoalArea type) => PointsFor(type);

    /// <summary>
    /// The match manager's goal handler calls this before it announces the goal, so the score display reveals the
    /// points with this goal in them. One goal per kick; no multiplier applies.
    /// </summary>
    public override void ScoreGoal(int bonus)
    {
        Log.Info("GOOLL");
        if (HasScored) return;
        HasScored = true;
        score += bonus;
    }

    public override bool OnPlayEnd()
    {
        if (numKicks < Kicks)
        {
            numKicks += 1;
            ModeScene.GameFSM?.ChangeState(PreMatchState.Instance);
            ModeScene.SetKickPoint(repeat: false);
            HasScored = false;
            return false;
        }
        Log.Info("End Mode");
        return true;
    }

    /// <summary>The match screens go and the practice's own end screen comes, with its points and a way back to the menus.</summary>
    public override void OnMatchEnd()
    {
        ModeScene.HideEndScreens();
        ModeScene.ShowPracticeEndScreen(true);
    }

    public override void Reset()
    {
        score = 0;
        Multiplier_Curve = new[] { 1, 1 };
        Multiplier_GoalSequence = new[] { 1, 1 };
        Bonus_GoalSpot = new[] { 1, 1 };
        HasScored = false;
        numKicks = 1;
    }

    /// <summary>Back to the menus; the end screen goes and the mode selection comes in, where the practice was chosen.</summary>
    public override void Quit()
    {
        Reset();
        ModeScene.ShowPracticeEndScreen(false);
        ModeScene.GameFSM?.ChangeState(MenuState.Instance);
        if (GameManager.Instance != null) GameManager.Instance.CurrentPanel = PanelsMenu.ModeSelection;
        ModeScene.BringInPanel("Panel_ModeSelection");
        MatchManager.Instance.Reset();
    }

    public override int[] GetCurrentGoals() => new[] { score, 0 };
    public override int GetCurrentGoals(int side) => side == 0 ? score : 0;

    public override Teams GetCurrentTurn() => Teams.TeamA;
}
