using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Time;
using FreeKick.Game;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Online;
using FreeKick.Online.Local;

namespace FreeKick.KickLab;

/// <summary>
/// The real match scene on a headless host, one physics step per frame, with the means to fire a shot from any
/// kick point through <see cref="SoccerBall.Kick"/> and see how it ends, with or without the wall and with the
/// keeper away or diving to a given point.
/// </summary>
public sealed class LabScene
{
    /// <summary>Longest a shot is followed (s); a save is followed on for the play's 3 s, in case it still goes in.</summary>
    public const float MaxFlight = 6f;

    private const float SettleTime = 0.08f;

    private readonly BallContactLog _contacts;
    private GoalArea? _area;
    private bool _out;

    /// <summary>
    /// Follow each shot on to the goal line even once its play is decided (out over the bar, say), for measures of
    /// the flight itself; otherwise a shot is followed until its play is decided.
    /// </summary>
    public bool FollowToGoalLine { get; set; }

    public HeadlessHost Host { get; }
    public MatchScene Match { get; }

    public LabScene()
    {
        GlobalState.ResetAll();
        Log.EchoToConsole = false;
        // Goal reports record an analytics event; keep them in a database of the lab's own that is never opened.
        OnlineServices.Use(new LocalServicesBackend(new LocalServicesOptions
        {
            DatabasePath = Path.Combine(Path.GetTempPath(), "freekick-kicklab-" + Environment.ProcessId + ".db"),
            DeviceId = "kick-lab",
        }));
        GameRandom.Seed(1);
        Host = new HeadlessHost { FrameStep = GameClock.DefaultFixedDeltaTime };
        Match = MatchSceneBuilder.Build(Host.Scene);
        Match.KickPoints.Init();
        _contacts = Match.Ball.GameObject.AddComponent<BallContactLog>();
        GoalAreaScoreDetector.onGoalScoredAreaType += (type, _) => _area ??= type;
        TriggerOutOfBounds.onOutOfBounds += () => _out = true;
        Host.Step();
    }

    public IReadOnlyList<KickPoint> Points => Match.KickPoints.Points;

    /// <summary>
    /// Where a tap from the goalkeeper camera towards this point lands on the dive colliders: the dive it picks.
    /// A point outside the goal frame is taken at the nearest edge of the dive colliders, as a player would tap it.
    /// As in the goalkeeper turn, the wall stands down and the ray passes the keeper by.
    /// </summary>
    public Jump DiveTowards(Vector3 point, int kickPointId)
    {
        const float edge = 0.02f;
        point = new Vector3(
            Math.Clamp(point.X, -PitchDimensions.GoalOuterX + edge, PitchDimensions.GoalOuterX - edge),
            Math.Clamp(point.Y, edge, PitchDimensions.GoalOuterTop - edge),
            DiveCollidersBuilder.FrontZ);
        bool wall = Match.Wall.GameObject.ActiveSelf;
        Match.Wall.Show(false);
        Match.DiveColliders.SetActive(true);
        var camera = Match.GoalkeeperCamera.Transform.Position;
        bool hit = Host.Physics.Raycast(camera, point - camera, out var h, 1000f, ~(1 << Layers.Keeper));
        Match.DiveColliders.SetActive(false);
        Match.Wall.Show(wall);
        if (!hit || h.GameObject.Tag != DiveCollidersBuilder.Tag) return null;
        return new Jump { Position = h.Point, AnimationName = h.GameObject.Name, KickPointID = kickPointId };
    }

    /// <summary>Fires one shot and follows it to its end. A null dive keeps the keeper off the pitch.</summary>
    public ShotResult Fire(KickPoint point, Shot shot, Jump dive = null, bool wall = true) =>
        Fire(point, shot.ToKick(point), dive, wall, shot);

    /// <summary>Puts the ball (and cameras, arrow, wall) on a kick point, as a match does.</summary>
    public void Place(KickPoint point)
    {
        var m = Match;
        m.KickPoints.CurrentKickPoint = point;
        m.KickPoints.SetKickPoint(m.AimCameraScript, m.KickCameraScript, m.WatchCamera, m.Arrow, m.Ball, m.Wall, true);
    }

    public ShotResult Fire(KickPoint point, Kick kick, Jump dive, bool wall, Shot shot = default)
    {
        var m = Match;
        m.Keeper.GameObject.SetActive(dive != null);
        m.Wall.Show(wall);
        Place(point);
        m.Ball.Reset();
        m.PlayDetector.Reset();
        if (dive != null) m.Keeper.Reset();
        Host.AdvanceSeconds(SettleTime);

        _contacts.Clear();
        _area = null;
        _out = false;
        if (dive != null) m.Keeper.CalculateJump(new Jump { Position = dive.Position, AnimationName = dive.AnimationName, KickPointID = dive.KickPointID });
        var result = new ShotResult { Shot = shot };
        var start = m.Ball.Transform.Position;
        result.Launch = LaunchOf(kick);
        m.Ball.Kick(kick);
        result.LaunchVelocity = m.Ball.Body.Velocity;
        Follow(result, start);
        Classify(result);
        return result;
    }

    /// <summary>How this kick leaves the lab's ball where it stands now: the game's kick rule, without firing.</summary>
    public KickLaunch LaunchOf(Kick kick)
    {
        var ball = Match.Ball;
        var up = Vector3.Transform(Vector3.UnitY, ball.Transform.Rotation);
        return KickLaunch.From(kick.Direction, kick.Force, kick.HitOnBall - ball.Transform.Position, up, ball.MaxForce, ball.MinForce);
    }

    private void Follow(ShotResult result, Vector3 start)
    {
        var ball = Match.Ball;
        var detector = Match.PlayDetector;
        var previous = start;
        result.Apex = start.Y;
        float t = 0f, savedAt = -1f;
        float divePlane = DiveCollidersBuilder.FrontZ;
        var wall = Match.Wall.Transform;
        float WallSide(Vector3 p) => Vector3.Transform(p - wall.Position, Quaternion.Inverse(wall.Rotation)).Z;
        while (t < MaxFlight)
        {
            Host.Step();
            t += Host.FrameStep;
            var now = ball.Transform.Position;
            result.Apex = Math.Max(result.Apex, now.Y);
            if (result.AtDivePlane == null && previous.Z < divePlane && now.Z >= divePlane)
            {
                result.AtDivePlane = Crossing(previous, now, divePlane);
                result.TimeToDivePlane = t;
            }
            if (result.AtGoalLine == null && previous.Z < 0f && now.Z >= 0f) result.AtGoalLine = Crossing(previous, now, 0f);
            if (result.AtFrame == null && _contacts.TouchedFrame) result.AtFrame = now;
            float before = WallSide(previous), after = WallSide(now);
            if (result.AtWall == null && before * after <= 0f && before != after)
                result.AtWall = Vector3.Transform(Vector3.Lerp(previous, now, before / (before - after)) - wall.Position, Quaternion.Inverse(wall.Rotation));
            previous = now;

            if (_area != null) break;
            if (detector.onGKDefense)
            {
                if (savedAt < 0f) savedAt = t;
                if (t - savedAt >= PlayDetector.EndOfPlayWait) break;
                continue;
            }
            if (detector.firedEvent && !(FollowToGoalLine && result.AtGoalLine == null && ball.Body.Velocity.Z > 0f)) break;
        }
        result.CurlingPoints = ball.CurlingPoints;
    }

    private void Classify(ShotResult r)
    {
        r.Area = _area;
        r.TouchedWall = _contacts.TouchedWall;
        r.TouchedFrame = _contacts.TouchedFrame;
        r.TouchedKeeper = _contacts.TouchedKeeper;
        r.FirstContact = _contacts.FirstContact;
        r.WentOut = _out;
        if (_area is { } area) r.Outcome = (ShotOutcome)(int)area;
        else if (r.TouchedKeeper) r.Outcome = ShotOutcome.Keeper;
        else if (r.TouchedWall) r.Outcome = ShotOutcome.Wall;
        else if (r.TouchedFrame) r.Outcome = ShotOutcome.Frame;
        else if (_out) r.Outcome = ShotOutcome.Out;
        else r.Outcome = ShotOutcome.Rest;
    }

    private static Vector3 Crossing(Vector3 a, Vector3 b, float z)
    {
        float t = (z - a.Z) / (b.Z - a.Z);
        return Vector3.Lerp(a, b, t);
    }
}
