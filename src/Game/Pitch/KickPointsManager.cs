using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Manager;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The free-kick positions of the pitch (its children) and the placement of a kick: one point is drawn at random
/// for each pair of turns, and the ball, arrow, cameras and wall are moved onto it.
/// </summary>
public sealed class KickPointsManager : Behaviour
{
    public const string ObjectName = "KickPointsManager";

    // The running session's KickPointsManager, kept there once found.
    private static KickPointsManager? Registered
    {
        get => GameSession.Current.KickPoints;
        set => GameSession.Current.KickPoints = value;
    }

    public List<KickPoint> Points = new();
    public KickPoint? CurrentKickPoint;

    // The objects of the last full placement, kept for repeats.
    public CameraAim? aimCam;
    public CameraAim? kickCam;
    public Camera? watchCam;
    public AimArrow? aimArrow;
    public SoccerBall? soccerBall;
    public Barrier? barrier;

    /// <summary>
    /// The manager of the scene: the object named "KickPointsManager", found on first use and kept. The game builds
    /// its pitch after the menus are up; asked for before then (a match chosen at once), the pitch is built now.
    /// </summary>
    public static KickPointsManager? Instance
    {
        get
        {
            if (Registered != null && !Registered.IsDestroyed) return Registered;
            if (GameScene.Pool is { IsPitchBuilt: false } pool) pool.BuildPitch();
            Registered = GameHost.Current?.Scene.FindIncludingInactive(ObjectName)?.GetComponent<KickPointsManager>();
            if (Registered == null) Log.Error("No " + ObjectName + " in the scene");
            return Registered;
        }
    }

    /// <summary>Collects the kick point of every child, in child order.</summary>
    public void Init()
    {
        foreach (var child in Transform.Children)
        {
            var point = child.GameObject.GetComponent<KickPoint>();
            if (point != null) Points.Add(point);
        }
    }

    public void SetKickPoint(CameraAim? aimCam, CameraAim? kickCam, Camera? watchCam, AimArrow? aimArrow,
        SoccerBall? soccerBall, Barrier? barrier, bool repeat)
    {
        if (Points.Count == 0)
        {
            Log.Error("SetKickPoint: there are no kick points (was Init called?)");
            return;
        }
        if (!repeat || CurrentKickPoint == null) CurrentKickPoint = Points[GameRandom.Range(0, Points.Count)];
        var kickPoint = CurrentKickPoint;

        this.aimCam = aimCam;
        this.kickCam = kickCam;
        this.watchCam = watchCam;
        this.aimArrow = aimArrow;
        this.soccerBall = soccerBall;
        this.barrier = barrier;

        var point = kickPoint.Transform;
        if (aimArrow != null) PlaceAt(aimArrow.Transform, point);
        if (aimCam != null) PlaceAt(aimCam.Transform, kickPoint.cam_aim.Transform);
        if (kickCam != null) PlaceAt(kickCam.Transform, kickPoint.cam_kick.Transform);
        if (watchCam != null) PlaceAt(watchCam.Transform, kickPoint.cam_watch.Transform);
        soccerBall?.Place(point.Position, point.Rotation);
        if (barrier != null) PlaceAt(barrier.Transform, kickPoint.barrier.Transform);
    }

    /// <summary>The same placement with the objects of the last full call.</summary>
    public void SetKickPoint(bool repeat) =>
        SetKickPoint(aimCam, kickCam, watchCam, aimArrow, soccerBall, barrier, repeat);

    private static void PlaceAt(Transform target, Transform marker)
    {
        if (marker == null)
        {
            Log.Warning("SetKickPoint: " + target.Name + " has no marker on this kick point");
            return;
        }
        target.Position = marker.Position;
        target.Rotation = marker.Rotation;
    }
}
