using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Online;
using FreeKick.Online.Local;

namespace FreeKick.Tests.Replay;

/// <summary>
/// The real pitch on a headless host at the game's frame rate, where kicks are taken as a match takes them (the
/// keeper prepares its dive, then the ball is kicked) and the ball's recorder keeps each kick's replay record.
/// </summary>
internal sealed class ReplayPitch
{
    public ReplayPitch(int seed = 3)
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        OnlineServices.Use(new LocalServicesBackend(new LocalServicesOptions
        {
            DatabasePath = Path.Combine(Path.GetTempPath(), "freekick-replay-tests-" + Guid.NewGuid().ToString("N") + ".db"),
            DeviceId = "replay-tests",
        }));
        GameRandom.Seed(seed);
        PitchLinks.CurrentTurn = () => Teams.TeamA;
        Host = new HeadlessHost { FrameStep = KickReplayer.FrameStep };
        Match = MatchSceneBuilder.Build(Host.Scene);
        Match.KickPoints.Init();
        Recorder = Match.Ball.GetComponent<KickReplayRecorder>();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MatchScene Match { get; }
    public KickReplayRecorder Recorder { get; }

    public IReadOnlyList<KickPoint> Points => Match.KickPoints.Points;

    /// <summary>Takes a kick from a kick point with the keeper diving as told (none: no keeper) and follows it to the record's end.</summary>
    public KickReplay Take(KickPoint point, Func<SoccerBall, Kick> kickFor, Func<Vector3, Jump> diveFor, int settleFrames)
    {
        var m = Match;
        m.KickPoints.CurrentKickPoint = point;
        m.KickPoints.SetKickPoint(m.AimCameraScript, m.KickCameraScript, m.WatchCamera, m.Arrow, m.Ball, m.Wall, true);
        m.Wall.Show(true);
        m.Keeper.GameObject.SetActive(true);
        m.Ball.Reset();
        m.PlayDetector.Reset();
        m.Keeper.Reset();
        Host.Advance(settleFrames);
        var kick = kickFor(m.Ball);
        kick.KickPointID = point.ID;
        var jump = diveFor(m.Ball.Transform.Position);
        if (jump != null) jump.KickPointID = point.ID;
        Recorder.Playing = (kick, jump);
        if (jump != null) m.Keeper.CalculateJump(jump);
        m.Ball.Kick(kick);
        Host.AdvanceUntil(() => !Recorder.Recording, KickReplayRecorder.MaxSteps * 4);
        return Recorder.Last;
    }

    /// <summary>A kick struck at angles across and up from the middle of the ball's back, aimed at a goal point.</summary>
    public static Kick KickAt(SoccerBall ball, Vector3 target, float power, float acrossDegrees, float upDegrees)
    {
        var d = target - ball.Transform.Position;
        d.Y = 0f;
        float a = acrossDegrees * MathF.PI / 180f, b = upDegrees * MathF.PI / 180f;
        var local = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b), -MathF.Cos(a) * MathF.Cos(b));
        var hit = ball.Transform.Position + Vector3.Transform(local, ball.Transform.Rotation) * PitchDimensions.BallRadius;
        return new Kick { Direction = Vector3.Normalize(d), Force = power, HitOnBall = hit };
    }
}
