using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// Plays a recorded kick again, with the real physics and the real keeper, on a pitch of its own: a headless
/// host and a session of their own, so nothing of the match it came from (scores, turn, state, random draws,
/// analytics) is touched. The ball, wall and keeper are set as they stood, the keeper prepares the recorded
/// dive, the ball is kicked with the recorded kick at the same point between two fixed steps, and the frames
/// run as the game ran them.
/// </summary>
public sealed class KickReplayer : IDisposable
{
    /// <summary>Seconds the pitch settles before the kick is set up.</summary>
    public const float SettleSeconds = 0.1f;

    public const float FrameStep = 1f / 60f;

    private readonly GameHost? _previous;
    private readonly KickReplay _record;
    private int _frame;

    public HeadlessHost Host { get; }
    public MatchScene Pitch { get; }
    public KickReplayRecorder Recorder { get; }

    /// <summary>Builds the replay's pitch and sets the kick up, ready for <see cref="Step"/>.</summary>
    public KickReplayer(KickReplay record)
    {
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _previous = GameHost.Current;
        Host = new HeadlessHost { FrameStep = FrameStep };
        using (Enter())
        {
            GameSession.StartNew().IsReplay = true;
            Pitch = MatchSceneBuilder.Build(Host.Scene);
            Pitch.KickPoints.Init();
            PitchLinks.CurrentTurn = () => record.Kicker;
            Recorder = Pitch.Ball.GetRequiredComponent<KickReplayRecorder>();
            Host.Step();
            SetUp();
        }
    }

    /// <summary>The replay has followed the kick as far as the original was followed.</summary>
    public bool Done => !Recorder.Recording || Recorder.Last.Path.Count >= Math.Max(1, _record.Path.Count);

    /// <summary>Runs the next frame of the replay, with the original's frame time while there is one.</summary>
    public void Step()
    {
        using (Enter())
        {
            float dt = NextFrameSeconds;
            _frame++;
            Host.Frame(dt);
        }
    }

    public KickReplayResult Result => new()
    {
        Area = Recorder.Last?.Area,
        Curl = Recorder.Last?.Curl ?? 0f,
        Path = Recorder.Last?.Path.ToList() ?? new List<Vector3>(),
    };

    /// <summary>Makes the replay's pitch a thing to watch from this angle, with a caption.</summary>
    public void Stage(ReplayAngle angle, string caption)
    {
        using (Enter()) ReplayStageBuilder.Build(Pitch, angle, _record.BallPosition, _record.Kick.Direction, caption);
    }

    /// <summary>The ball is still in its first flight (no contact yet, no goal area reached).</summary>
    public bool InFlight => Pitch.Ball.kicking && Recorder.Last?.Area == null;

    /// <summary>Frames the replay has run since the kick.</summary>
    public int FramesRun => _frame;

    /// <summary>Seconds of the next frame the replay will run.</summary>
    public float NextFrameSeconds => _frame < _record.Frames.Count ? _record.Frames[_frame] : FrameStep;

    /// <summary>Plays the whole kick headless and tells what it came to.</summary>
    public static KickReplayResult Play(KickReplay record)
    {
        using var replayer = new KickReplayer(record);
        int frames = KickReplayRecorder.MaxSteps * 4;
        while (!replayer.Done && frames-- > 0) replayer.Step();
        return replayer.Result;
    }

    public void Dispose() => _previous?.MakeCurrent();

    // The replay's host is the current one while it builds and steps; the game's comes back after.
    private HostSwitch Enter()
    {
        Host.MakeCurrent();
        return new HostSwitch(_previous);
    }

    private void SetUp()
    {
        var m = Pitch;
        var point = m.KickPoints.Points.FirstOrDefault(p => p.ID == _record.KickPointID)
                    ?? throw new InvalidDataException("the replay's kick point " + _record.KickPointID + " is not on this pitch");
        m.KickPoints.CurrentKickPoint = point;
        m.KickPoints.SetKickPoint(m.AimCameraScript, m.KickCameraScript, m.WatchCamera, m.Arrow, m.Ball, m.Wall, true);
        m.Keeper.GameObject.SetActive(_record.KeeperShown);
        m.Wall.Show(_record.WallShown);
        m.Wall.Transform.Position = _record.WallPosition;
        m.Wall.Transform.Rotation = _record.WallRotation;
        PlaceBall();
        m.Ball.Reset();
        m.PlayDetector.Reset();
        if (_record.KeeperShown) m.Keeper.Reset();
        Host.AdvanceSeconds(SettleSeconds);
        MatchPhase();
        PlaceBall();
        Kick();
    }

    private void PlaceBall()
    {
        Pitch.Ball.Place(_record.BallPosition, _record.BallRotation);
    }

    // One frame that leaves the same time built up towards the next fixed step as when the ball was kicked.
    private void MatchPhase()
    {
        float step = Host.Clock.FixedDeltaTime;
        float dt = _record.StepPhase - Host.Clock.Accumulated;
        while (dt <= 1e-6f) dt += step;
        Host.Frame(dt);
    }

    private void Kick()
    {
        var kick = new Kick { HitOnBall = _record.Kick.HitOnBall, Direction = _record.Kick.Direction, Force = _record.Kick.Force, KickPointID = _record.Kick.KickPointID };
        var jump = _record.Jump == null ? null : new Jump { Position = _record.Jump.Position, AnimationName = _record.Jump.AnimationName, KickPointID = _record.Jump.KickPointID };
        Recorder.Playing = (kick, jump);
        if (jump != null && _record.KeeperShown) Pitch.Keeper.CalculateJump(jump);
        Pitch.Ball.Kick(kick);
    }

    private readonly struct HostSwitch : IDisposable
    {
        private readonly GameHost? _back;
        public HostSwitch(GameHost? back) => _back = back;
        public void Dispose() => _back?.MakeCurrent();
    }
}
