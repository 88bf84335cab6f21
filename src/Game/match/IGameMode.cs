using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// What every kind of match shares: the draw flag, who starts, the kick and the dive of the current play,
/// the opponent and the three per-team multiplier arrays the score display shows. The match manager
/// drives a mode through the eight operations below.
/// </summary>
public abstract class IGameMode
{
    /// <summary>A tie after the regular rounds sent the match into extra rounds; the score display clears it.</summary>
    public bool IsDraw { get; set; }

    /// <summary>The opponent (TeamB) kicks first in this match.</summary>
    public bool IsPlayerInversed { get; set; }

    /// <summary>The kick of the current play: the opponent's generated kick, or the player's own as the kick states fill it.</summary>
    public Kick CurrentKick { get; set; }

    /// <summary>The dive of the current play: the opponent's generated dive, or the player's own from the goalkeeper state.</summary>
    public Jump CurrentJump { get; set; }

    public Opponent CurrentOpponent { get; set; }

    /// <summary>The curl multiplier of each team's current play, indexed by <see cref="Teams"/>.</summary>
    public int[] Multiplier_Curve = { 0, 0 };

    /// <summary>The goal-sequence multiplier of each team.</summary>
    public int[] Multiplier_GoalSequence = { 1, 1 };

    /// <summary>The area points of each team's goal in the current play.</summary>
    public int[] Bonus_GoalSpot = { 0, 0 };

    protected IGameMode()
    {
        Log.Info("Constructor IGameMode");
    }

    /// <summary>Prepares a match against opponents taken from the list.</summary>
    public abstract void Start(IList<Opponent> opponents);

    /// <summary>The current play is over; moves the match on. True when the match is over.</summary>
    public abstract bool OnPlayEnd();

    /// <summary>A goal worth <paramref name="bonus"/> area points was scored in the current play.</summary>
    public abstract void ScoreGoal(int bonus);

    /// <summary>The base points of a goal area in this mode: the match table unless the mode has its own.</summary>
    public virtual int AreaPoints(GoalArea type) => MatchManager.PointsFor(type);

    /// <summary>The match is over; settles its results.</summary>
    public abstract void OnMatchEnd();

    /// <summary>Clears the match state.</summary>
    public abstract void Reset();

    /// <summary>Leaves the match (the player quit).</summary>
    public abstract void Quit();

    /// <summary>A new array [score of TeamA, score of TeamB].</summary>
    public abstract int[] GetCurrentGoals();

    /// <summary>Whose turn it is.</summary>
    public abstract Teams GetCurrentTurn();

    /// <summary>
    /// The opponent's kick for this play: a real player's recorded kick from this kick point when the
    /// opponent came from the games pool and has one, else a generated kick.
    /// </summary>
    public void AssignKick(int id)
    {
        if (CurrentOpponent == null) { Log.Error("No opponent to kick: the play has no kick"); return; }
        CurrentKick = (CurrentOpponent.PlaysRecordedMoves ? CurrentOpponent.GetKick(id) : null) ?? CurrentOpponent.GetKick();
    }

    /// <summary>The opponent's dive for this play, recorded or generated as for <see cref="AssignKick"/>.</summary>
    public void AssignJump(int id = 0)
    {
        if (CurrentOpponent == null) { Log.Error("No opponent to dive: the play has no dive"); return; }
        CurrentJump = (CurrentOpponent.PlaysRecordedMoves ? CurrentOpponent.GetJump(id) : null) ?? CurrentOpponent.GetJump();
    }
}
