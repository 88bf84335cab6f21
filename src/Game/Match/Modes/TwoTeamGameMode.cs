using FreeKick.Engine.Platform;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Match.Modes;

/// <summary>
/// The rules every match between the player and one opponent shares (quick, ranked and cup matches):
/// points per goal area, the curl and goal-sequence multipliers, the end of a play, turns, rounds, ties
/// and who kicks first. The concrete modes add how a match starts and ends.
/// </summary>
public abstract class TwoTeamGameMode : IGameMode
{
    /// <summary>Rounds still to play; a round is one kick each way from one kick point.</summary>
    public int KicksToGo = Constants.MAX_KICKS;

    public int ScoreTeamA;
    public int ScoreTeamB;

    /// <summary>Whose kick the current play is.</summary>
    public Teams CurrentTurn;

    /// <summary>Set when the match ends: the player won.</summary>
    public bool win;

    /// <summary>A goal was scored in the current play.</summary>
    public bool HasScored;

    /// <summary>The last play ended the match; read when the screen has faded back in.</summary>
    public bool EndOfMatch;

    /// <summary>Curl doublings counted in the current play.</summary>
    public int curveAux;

    /// <summary>The current play's curl multiplier.</summary>
    public int multiplier = 1;

    private bool _listening;

    /// <summary>A draw from 0 to 9 below this lets the player kick first: six times in ten.</summary>
    private const int PlayerStartsBelow = 6;

    public override int[] GetCurrentGoals() => new[] { ScoreTeamA, ScoreTeamB };
    public override int GetCurrentGoals(int side) => side == 0 ? ScoreTeamA : side == 1 ? ScoreTeamB : 0;

    public override Teams GetCurrentTurn() => CurrentTurn;

    public override void ScoreGoal(int bonus)
    {
        int t = (int)CurrentTurn;
        Log.Info("GOL");
        HasScored = true;
        Multiplier_GoalSequence[t] = Multiplier_GoalSequence[t] == 0 ? 1 : Multiplier_GoalSequence[t] * 2;
        Bonus_GoalSpot[t] = bonus;
        int points = bonus * Multiplier_Curve[t] * Multiplier_GoalSequence[t];
        if (CurrentTurn == Teams.TeamA) ScoreTeamA += points;
        else ScoreTeamB += points;
        if (CurrentTurn == Teams.TeamA)
            Log.Info($"Score Team A (Curve {Multiplier_Curve[t]} x Sequence {Multiplier_GoalSequence[t]}) x Bonus {bonus} = {ScoreTeamA}");
    }

    /// <summary>
    /// The ball's curl report: the curl accumulated since the kick. Each report that runs more than one
    /// unit ahead of the doublings counted so far doubles the multiplier once; a goal freezes it.
    /// </summary>
    public void HandleOnBallCurling(float curve)
    {
        if (HasScored) return;
        if (MathF.Abs(curveAux - curve) > 1f)
        {
            curveAux += 1;
            multiplier *= 2;
        }
        Multiplier_Curve[(int)CurrentTurn] = multiplier;
    }

    public override bool OnPlayEnd()
    {
        int t = (int)CurrentTurn;
        // In place: goal listeners hold these very arrays.
        Array.Fill(Multiplier_Curve, 1);
        curveAux = 0;
        multiplier = 1;
        Bonus_GoalSpot[t] = 0;
        if (!HasScored) Multiplier_GoalSequence[t] = 0;
        HasScored = false;
        bool more = SwitchTurn();
        if (more) SetGameToState();
        else EndOfMatch = true;
        return !more;
    }

    /// <summary>Records the play, places the next kick point and hands the turn over; false when the match is over.</summary>
    public bool SwitchTurn()
    {
        if (CurrentTurn == Teams.TeamB) RecordJump();
        else RecordKick();

        Teams secondKicker = IsPlayerInversed ? Teams.TeamA : Teams.TeamB;
        bool endOfRound = CurrentTurn == secondKicker;
        ModeScene.SetKickPoint(repeat: !endOfRound);
        CurrentTurn = CurrentTurn == Teams.TeamA ? Teams.TeamB : Teams.TeamA;

        if (!endOfRound)
        {
            if (KicksToGo > 0) return true;
        }
        else if (KicksToGo > 0)
        {
            KicksToGo -= 1;
            if (KicksToGo > 0) return true;
        }
        return CheckDraw();
    }

    /// <summary>Moves the game to the state of the next play: the player keeps goal on a TeamB turn, kicks on a TeamA turn.</summary>
    public void SetGameToState()
    {
        var fsm = ModeScene.GameFSM;
        if (fsm == null) return;
        if (CurrentTurn == Teams.TeamB) fsm.ChangeState(GKState.Instance);
        else fsm.ChangeState(AimState.Instance);
    }

    /// <summary>Clears the scoring arrays and the current play's curl count.</summary>
    public void ClearScoring()
    {
        Array.Fill(Multiplier_GoalSequence, 0);
        Array.Fill(Multiplier_Curve, 1);
        Array.Fill(Bonus_GoalSpot, 0);
        HasScored = false;
        curveAux = 0;
        multiplier = 1;
    }

    /// <summary>Clears the whole match: rounds, scores, the scoring arrays and the flags.</summary>
    public void ResetMatch()
    {
        KicksToGo = Constants.MAX_KICKS;
        ScoreTeamA = 0;
        ScoreTeamB = 0;
        ClearScoring();
        EndOfMatch = false;
        IsDraw = false;
        IsPlayerInversed = false;
    }

    /// <summary>Draws who kicks first: the player six times in ten, else the opponent.</summary>
    public void DecideFirstKicker()
    {
        IsPlayerInversed = false;
        if (GameRandom.Range(0, 10) < PlayerStartsBelow)
        {
            CurrentTurn = Teams.TeamA;
        }
        else
        {
            IsPlayerInversed = true;
            CurrentTurn = Teams.TeamB;
        }
    }

    /// <summary>
    /// What every match of two sides does as it opens: the full kick-point placement (the short one only moves
    /// what an earlier match placed, and this may be the run's first match), the score display, no end screen,
    /// the mode's listeners and clean scoring arrays.
    /// </summary>
    protected void OpenMatch()
    {
        ModeScene.SetFirstKickPoint();
        ModeScene.ShowScoreCamera();
        ModeScene.HideEndScreens();
        ListenOnce();
        ClearScoring();
    }

    /// <summary>Subscribes the curl and fade handlers the first time a match of this mode starts; they stay for the run.</summary>
    protected void ListenOnce()
    {
        if (_listening) return;
        _listening = true;
        ModeScene.ListenToCurl(HandleOnBallCurling);
        SceneFadeInOut.onFadeClearEnd += HandleonFadeClearEnd;
    }

    /// <summary>The screen has faded back in after a play.</summary>
    public abstract void HandleonFadeClearEnd();

    // A tie after the last round buys three more rounds, as often as needed.
    private bool CheckDraw()
    {
        if (ScoreTeamA != ScoreTeamB) return false;
        KicksToGo = Constants.MAX_KICKS;
        IsDraw = true;
        return true;
    }

    private void RecordKick()
    {
        if (CurrentKick == null) { Log.Warning("No kick to record for this play"); return; }
        MovesRecorder.Instance.RegisterKick(CurrentKick);
    }

    private void RecordJump()
    {
        if (CurrentJump == null) { Log.Warning("No dive to record for this play"); return; }
        MovesRecorder.Instance.RegisterJump(CurrentJump);
    }
}
