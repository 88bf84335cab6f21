using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// Keeps the record of the last kick, from the moment the ball is kicked to the end of its play: the set-up and
/// records a replay needs, every frame's time and the ball's path, and what the play came to. It lives on the ball,
/// in the match and in a replay alike; a replay hands it the records it plays (<see cref="Playing"/>).
/// </summary>
public sealed class KickReplayRecorder : Behaviour
{
    /// <summary>The longest a kick is followed, in fixed steps (8 s).</summary>
    public const int MaxSteps = 400;

    /// <summary>Fixed steps still followed after a goal area was reached, so the replay shows the ball in the net.</summary>
    public const int StepsAfterGoal = 40;

    // Frames a record has room for, per fixed step, before its frame list grows (a window drawing faster than the steps).
    private const int FramesPerStepRoom = 4;

    /// <summary>The kick and dive a replay is playing (null in a match, where the game mode holds them).</summary>
    public (Kick Kick, Jump? Jump)? Playing;

    /// <summary>The run's seed, written into each record.</summary>
    public int Seed;

    /// <summary>The last kick's record (null before the first kick); complete once <see cref="Recording"/> is false.</summary>
    public KickReplay? Last { get; private set; }

    [MemberNotNullWhen(true, nameof(Last), nameof(_ball))]
    public bool Recording { get; private set; }

    /// <summary>Raised when a kick's record is complete.</summary>
    public event Action<KickReplay>? Completed;

    private SoccerBall? _ball;
    private int _kickFrame;
    private int _stepsLeft;
    private readonly int[] _scoreBefore = new int[2];
    private bool _hasScoreBefore;

    // Two records taken in turn: the last one stays whole (to be shown or kept) while the next kick fills the other,
    // and neither regrows once it has held a long kick, so a play allocates nothing for its record.
    private KickReplay? _spare;
    private KickReplay? _second;

    protected override void Start()
    {
        _ball = GetRequiredComponent<SoccerBall>();
        // A match's two records are made with its pitch, not in its first two plays; a replay's pitch records once.
        if (!GameSession.Current.IsReplay)
        {
            _spare = NewRecord();
            _second = NewRecord();
        }
        SoccerBall.onBallKicked += Begin;
        GoalAreaScoreDetector.onGoalScoredAreaType += OnGoalArea;
        MatchManager.onGoalScored += OnGoalScored;
        PlayDetector.onPlayEnd += _ => Complete();
    }

    private void Begin()
    {
        if (Recording) Complete();
        var mode = MatchManager.Instance?.CurrentGameMode;
        var kick = Playing?.Kick ?? mode?.CurrentKick;
        if (kick == null || _ball == null) return;
        var jump = Playing.HasValue ? Playing.Value.Jump : mode?.CurrentJump;
        var pool = GameScene.Pool;
        var wall = pool?.Wall;
        var record = FreshRecord();
        record.Seed = Seed;
        record.KickPointID = kick.KickPointID;
        record.BallPosition = _ball.Transform.Position;
        record.BallRotation = _ball.Transform.Rotation;
        record.WallShown = wall != null && wall.GameObject.ActiveSelf;
        record.WallPosition = wall?.Transform.Position ?? Vector3.Zero;
        record.WallRotation = wall?.Transform.Rotation ?? Quaternion.Identity;
        record.KeeperShown = pool?.Keeper != null && pool.Keeper.GameObject.ActiveSelf;
        record.StepPhase = Scene.Host.Clock.Accumulated;
        CopyInto(record.Kick, kick);
        record.Jump = jump == null ? null : CopyInto(record.Jump ?? new Jump(), jump);
        record.Kicker = mode?.GetCurrentTurn() ?? Teams.TeamA;
        record.Opponent = mode?.CurrentOpponent?.Name ?? "";
        record.Date = DateTime.UtcNow;
        _hasScoreBefore = mode != null;
        for (int side = 0; side < _scoreBefore.Length; side++) _scoreBefore[side] = mode?.GetCurrentGoals(side) ?? 0;
        _kickFrame = Scene.Host.Clock.FrameCount;
        _stepsLeft = MaxSteps;
        Last = record;
        Recording = true;
    }

    protected override void FixedUpdate()
    {
        if (!Recording) return;
        Last.Path.Add(_ball.Transform.Position);
        if (--_stepsLeft <= 0) Complete();
    }

    protected override void Update()
    {
        if (Recording && Scene.Host.Clock.FrameCount > _kickFrame) Last.Frames.Add(Scene.Host.Clock.DeltaTime);
    }

    private void OnGoalArea(GoalArea area, Vector3 at)
    {
        if (!Recording || Last.Area.HasValue) return;
        Last.Area = area;
        Last.Curl = _ball.CurlingPoints;
        Last.Points = MatchManager.PointsFor(area);
        _stepsLeft = Math.Min(_stepsLeft, StepsAfterGoal);
    }

    // The match's own count of the goal, with its factors, once it has scored it.
    private void OnGoalScored(GoalArea area, int bonus, Vector3 at, Teams team, int[] score, int[] curve, int[] sequence, int[] spot)
    {
        if (Last == null || !_hasScoreBefore) return;
        int side = team == Teams.TeamB ? 1 : 0;
        if (score != null && side < score.Length && side < _scoreBefore.Length) Last.Points = Math.Max(bonus, score[side] - _scoreBefore[side]);
    }

    /// <summary>Ends the record here (the play is over); nothing happens when none is being kept.</summary>
    public void Complete()
    {
        if (!Recording) return;
        Recording = false;
        if (!Last.Area.HasValue) Last.Curl = _ball.CurlingPoints;
        Completed?.Invoke(Last);
    }

    // The record before the last one, emptied (its outcome too), or a new one with room for the longest kick.
    private KickReplay FreshRecord()
    {
        var record = _spare ?? NewRecord();
        _spare = Last ?? _second;
        _second = null;
        record.Path.Clear();
        record.Frames.Clear();
        record.Area = null;
        record.Points = 0;
        record.Curl = 0f;
        return record;
    }

    private static KickReplay NewRecord() =>
        new() { Path = new List<Vector3>(MaxSteps + 1), Frames = new List<float>(MaxSteps * FramesPerStepRoom), Jump = new Jump() };

    private static Kick CopyInto(Kick to, Kick k)
    {
        to.HitOnBall = k.HitOnBall;
        to.Direction = k.Direction;
        to.Force = k.Force;
        to.KickPointID = k.KickPointID;
        return to;
    }

    private static Jump CopyInto(Jump to, Jump j)
    {
        to.Position = j.Position;
        to.AnimationName = j.AnimationName;
        to.KickPointID = j.KickPointID;
        return to;
    }
}
