using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Time;
using FreeKick.Game;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Online;
using FreeKick.Online.Local;

namespace FreeKick.Tests.Pitch;

/// <summary>
/// The real match scene on a headless host, one physics step per frame, after a reset of the game's static state.
/// Goal reports record analytics events: they go to a backend of the test's own that is never opened.
/// </summary>
internal sealed class PitchScene
{
    public const float Step = GameClock.DefaultFixedDeltaTime;

    public PitchScene(bool withSound = false, Teams? turn = null)
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        OnlineServices.Use(new LocalServicesBackend(new LocalServicesOptions
        {
            DatabasePath = Path.Combine(Path.GetTempPath(), "freekick-pitch-tests-" + Guid.NewGuid().ToString("N") + ".db"),
            DeviceId = "pitch-tests",
        }));
        GameRandom.Seed(3);
        PitchLinks.CurrentTurn = () => turn;
        PitchLinks.SubscribeToGoalScored = null;
        Host = new HeadlessHost { FrameStep = Step };
        if (withSound) Sound = SoundManagerBuilder.Build(Host.Scene);
        Match = MatchSceneBuilder.Build(Host.Scene);
        Match.KickPoints.Init();
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public MatchScene Match { get; }
    public SoundManager Sound { get; }

    public SoccerBall Ball => Match.Ball;
    public KickPoint Point(int id) => Match.KickPoints.Points[id];

    public void Seconds(float seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>Puts the ball on a kick point, ready, as a turn begins, and lets it settle.</summary>
    public void PlaceOn(int kickPoint, bool wall = true, bool keeper = false)
    {
        Match.Keeper.GameObject.SetActive(keeper);
        Match.Wall.Show(wall);
        Match.KickPoints.CurrentKickPoint = Point(kickPoint);
        Match.KickPoints.SetKickPoint(Match.AimCameraScript, Match.KickCameraScript, Match.WatchCamera,
            Match.Arrow, Match.Ball, Match.Wall, true);
        Ball.Reset();
        Match.PlayDetector.Reset();
        if (keeper) Match.Keeper.Reset();
        Seconds(0.1f);
    }

    /// <summary>A kick from the ball's spot struck at angles across and up from the middle of its back, aimed this way.</summary>
    public Kick KickAt(Vector3 direction, float power, float hitAcrossDegrees = 0f, float hitUpDegrees = -8f)
    {
        float a = hitAcrossDegrees * MathF.PI / 180f;
        float b = hitUpDegrees * MathF.PI / 180f;
        var facing = Ball.Transform.Rotation;
        var local = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b), -MathF.Cos(a) * MathF.Cos(b));
        var hit = Ball.Transform.Position + Vector3.Transform(local, facing) * PitchDimensions.BallRadius;
        return new Kick { Direction = Vector3.Normalize(direction), Force = power, HitOnBall = hit };
    }

    /// <summary>The direction from the ball to a world point, level.</summary>
    public Vector3 Towards(Vector3 point)
    {
        var d = point - Ball.Transform.Position;
        d.Y = 0f;
        return Vector3.Normalize(d);
    }
}
