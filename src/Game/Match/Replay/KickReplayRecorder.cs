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
    private int[]? _scoreBefore;

    protected override void Start()
    {
        _ball = GetRequiredComponent<SoccerBall>();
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
        var record = new KickReplay
        {
            Seed = Seed,
            KickPointID = kick.KickPointID,
            BallPosition = _ball.Transform.Position,
            BallRotation = _ball.Transform.Rotation,
            WallShown = wall != null && wall.GameObject.ActiveSelf,
            WallPosition = wall?.Transform.Position ?? Vector3.Zero,
            WallRotation = wall?.Transform.Rotation ?? Quaternion.Identity,
            KeeperShown = pool?.Keeper != null && pool.Keeper.GameObject.ActiveSelf,
            StepPhase = Scene.Host.Clock.Accumulated,
            Kick = Copy(kick),
            Jump = Copy(jump),
            Kicker = mode?.GetCurrentTurn() ?? Teams.TeamA,
            Opponent = mode?.CurrentOpponent?.Name ?? "",
            Date = DateTime.UtcNow,
        };
        _scoreBefore = mode?.GetCurrentGoals()?.ToArray();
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
        if (Last == null || _scoreBefore == null) return;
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

    private static Kick Copy(Kick k) => new() { HitOnBall = k.HitOnBall, Direction = k.Direction, Force = k.Force, KickPointID = k.KickPointID };

    private static Jump? Copy(Jump? j) => j == null ? null : new Jump { Position = j.Position, AnimationName = j.AnimationName, KickPointID = j.KickPointID };
}
