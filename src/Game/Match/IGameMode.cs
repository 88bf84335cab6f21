using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match;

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
    public Kick? CurrentKick { get; set; }

    /// <summary>The dive of the current play: the opponent's generated dive, or the player's own from the goalkeeper state.</summary>
    public Jump? CurrentJump { get; set; }

    public Opponent? CurrentOpponent { get; set; }

    /// <summary>
    /// The one kick and the one dive the plays of this match fill in turn (the opponent's as they are drawn, the
    /// player's as the states take them), so a play makes no record of its own; whoever keeps a play's kick or dive
    /// past the play (the replay, the moves recorder) copies it.
    /// </summary>
    public Kick KickRecord { get; } = new();

    public Jump JumpRecord { get; } = new();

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

    /// <summary>One side's goals (0 for team A, 1 for team B) without making the array of both.</summary>
    public abstract int GetCurrentGoals(int side);

    /// <summary>Whose turn it is.</summary>
    public abstract Teams GetCurrentTurn();

    /// <summary>
    /// The opponent's kick for this play: one of the kicks recorded for this kick point in the opponent's move sets
    /// (or in those it borrows, <see cref="MovesSource"/>), else a kick made up at random. Made-up kicks alone
    /// are driven into the wall or past the post so often that an opponent scored a few kicks in a hundred;
    /// recorded kicks play as their player played them.
    /// </summary>
    public void AssignKick(int id)
    {
        if (CurrentOpponent == null) { Log.Error("No opponent to kick: the play has no kick"); return; }
        var source = MovesSource();
        var recorded = HasRecordedMoves(source, id, kicks: true) ? source.GetKick(id) : null;
        if (recorded == null)
        {
            CurrentKick = CurrentOpponent.GetKick(KickRecord);
            return;
        }
        KickRecord.HitOnBall = recorded.HitOnBall;
        KickRecord.Direction = recorded.Direction;
        KickRecord.Force = recorded.Force;
        KickRecord.KickPointID = id;
        CurrentKick = KickRecord;
    }

    /// <summary>The opponent's dive for this play, from the current kick point.</summary>
    public void AssignJump() => AssignJump(KickPointsManager.Instance?.CurrentKickPoint?.ID ?? 0);

    /// <summary>The opponent's dive: one recorded for this kick point (its own or borrowed), else a dive made up at random.</summary>
    public void AssignJump(int id)
    {
        if (CurrentOpponent == null) { Log.Error("No opponent to dive: the play has no dive"); return; }
        var source = MovesSource();
        var recorded = HasRecordedMoves(source, id, kicks: false) ? source.GetJump(id) : null;
        if (recorded == null)
        {
            CurrentJump = CurrentOpponent.GetJump(JumpRecord);
            return;
        }
        JumpRecord.Position = recorded.Position;
        JumpRecord.AnimationName = recorded.AnimationName;
        JumpRecord.KickPointID = id;
        CurrentJump = JumpRecord;
    }

    /// <summary>
    /// Whose recorded move sets the opponent plays from: its own, or, for an opponent without any (the names of
    /// the cup and ranked pool), those of the AI opponent whose level is nearest <see cref="BorrowedLevel"/>.
    /// </summary>
    public Opponent? MovesSource()
    {
        if (CurrentOpponent == null || CurrentOpponent.MovesList.Count > 0) return CurrentOpponent;
        return OpponentManager.Instance.AIOpponentNearLevel(BorrowedLevel);
    }

    /// <summary>The level of play an opponent without recorded moves borrows in this mode: a middling one.</summary>
    protected virtual float BorrowedLevel => 7f;

    /// <summary>Every move set of the source holds a kick (or dive) for this kick point, so any set drawn gives one.</summary>
    private static bool HasRecordedMoves([NotNullWhen(true)] Opponent? source, int id, bool kicks)
    {
        if (source == null || source.MovesList.Count == 0) return false;
        // By index: the sets are a list behind an interface, whose enumerator would be boxed on every play.
        for (int i = 0; i < source.MovesList.Count; i++)
        {
            var set = source.MovesList[i];
            int count = kicks
                ? set.KicksList != null && set.KicksList.TryGetValue(id, out var k) ? k.Count : 0
                : set.JumpsList != null && set.JumpsList.TryGetValue(id, out var j) ? j.Count : 0;
            if (count == 0) return false;
        }
        return true;
    }
}
