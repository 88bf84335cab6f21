using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Modes;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;
using FreeKick.Online;

namespace FreeKick.KickLab;

/// <summary>
/// A quick match of the real game on a headless host, played turn by turn through the match's own states and
/// taps at screen points: the opponent's kicks through the goalkeeper state (the wall stands down while the
/// keeper's dive is tapped and stands again when that state ends, as in a match), the pre-jump state and the
/// flight to the play's end; the player's kicks through the aim, kick and pre-kick states against the keeper's
/// own dive. Only the choice of kick point and side is the lab's: before each turn it puts the match on the kick
/// point it measures and gives the turn to the side it measures, and keeps the match from ending.
/// </summary>
public sealed class MatchLab : IDisposable
{
    /// <summary>Longest one play may take, from its first state to the screen clearing after it (frames).</summary>
    private const int MaxPlayFrames = 60 * 20;

    private const float DiveEdge = 0.02f;

    private readonly string _folder;
    private readonly BallContactLog _contacts;
    private GoalArea? _area;
    private bool _scored;
    private int _plays;
    private bool _cleared;

    public MatchLab(int seed = 1)
    {
        Log.EchoToConsole = false;
        _folder = Path.Combine(Path.GetTempPath(), "freekick-matchlab-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Device.DataFolder = _folder;
        Device.Reachability = NetworkReachability.NotReachable;
        Preferences.Store = new MemoryPreferenceStore();
        GameRandom.Seed(seed);
        Application.Reset();
        Host = new HeadlessHost(1280, 720);
        Parts = GameSceneBuilder.Build(Host);
        // The lab measures how plays end, not how they are shown again: a replay after a goal only holds up the next turn.
        Parts.Replays.InstantReplay = false;
        if (!Host.AdvanceUntil(() => State is MenuState, 600)) throw new InvalidOperationException("the game did not reach the menus");
        EnterPlayer();
        _contacts = Ball.GameObject.AddComponent<BallContactLog>();
        GoalAreaScoreDetector.onGoalScoredAreaType += (type, _) => _area ??= type;
        PlayDetector.onPlayEnd += scored => _scored = scored;
        MatchManager.onUpdateScore += _ => _plays++;
        SceneFadeInOut.onFadeClearEnd += () => _cleared = true;
        Parts.GameManager.QuickMatch();
        if (Mode == null) throw new InvalidOperationException("the quick match did not start");
        Host.Advance(5);
    }

    public HeadlessHost Host { get; }
    public MatchScene Parts { get; }
    public object State => Parts.GameManager.GetFSM()?.CurrentState;
    public TwoTeamGameMode Mode => MatchManager.Instance.CurrentGameMode as TwoTeamGameMode;
    public SoccerBall Ball => Parts.Ball;
    public IReadOnlyList<KickPoint> Points => KickPointsManager.Instance.Points;
    private MatchScene Pool => GameObjectPool.Instance;

    /// <summary>The opponent the match is played against from the next turn on.</summary>
    public Opponent Opponent
    {
        get => Mode.CurrentOpponent;
        set => Mode.CurrentOpponent = value;
    }

    /// <summary>
    /// One kick of the opponent from this kick point. The opponent's kick is the one the goalkeeper state makes
    /// for it, unless <paramref name="kick"/> gives one (the same kick again); the player's keeper dives where
    /// <paramref name="diveAt"/> says (a point of the goal mouth) by a tap through the goalkeeper camera.
    /// </summary>
    public ShotResult OpponentKick(KickPoint point, Func<Kick, Vector3> diveAt, Kick kick = null)
    {
        BeginTurn(point, Teams.TeamB);
        Parts.GameManager.GetFSM().ChangeState(GKState.Instance);
        if (kick != null) Mode.CurrentKick = Copy(kick);
        var made = Copy(Mode.CurrentKick);
        var dive = ClampToDiveColliders(diveAt(made));
        Host.Tap(TapTargets.ToScreen(Pool.CameraGK, dive));
        if (!Host.AdvanceUntil(() => State is PreJumpState, 60)) throw new InvalidOperationException("the dive tap was not taken at " + dive);
        var result = FollowPlay(new ShotResult { Kick = made, Dive = Mode.CurrentJump?.Position });
        return result;
    }

    /// <summary>
    /// One kick of the player from this kick point, through the aim and kick states: the pitch is tapped when the
    /// arrow has turned to the shot's aim, the ball when the power bar has risen to its power, each late or early
    /// by the given timing error (seconds), at the shot's point on the ball. The keeper dives as the opponent chose,
    /// or where <paramref name="dive"/> says (a dive the moves maker weighs before it records it).
    /// </summary>
    public ShotResult PlayerKick(KickPoint point, Shot shot, float aimError = 0f, float powerError = 0f, Jump dive = null)
    {
        BeginTurn(point, Teams.TeamA);
        Parts.GameManager.GetFSM().ChangeState(AimState.Instance);
        float facing = point.Transform.EulerAngles.Y;
        float aim = shot.AimDegrees + aimError * Pool.Arrow.rotSpeed * (Pool.Arrow.toLeft ? -1f : 1f);
        TapWhen(() => Relative(Pool.Arrow.Transform.EulerAngles.Y - facing), aim);
        Host.Tap(TapTargets.OnPitch(Host));
        if (!Host.AdvanceUntil(() => State is KickState, 120)) throw new InvalidOperationException("the aim tap was not taken");
        Host.Step();
        // The kick state has drawn the opponent's dive on entering; the keeper is given it when the ball is tapped.
        if (dive != null) Mode.CurrentJump = new Jump { Position = dive.Position, AnimationName = dive.AnimationName, KickPointID = point.ID };
        float power = Math.Clamp(shot.Power + powerError * PowerRate(shot.Power), 0.05f, 0.95f);
        TapWhen(() => Pool.PrgBar_Power.GetPower(), power);
        Host.Tap(TapOnBall(StrikeOffset(point, shot)));
        if (!Host.AdvanceUntil(() => State is PreKickState, 60)) throw new InvalidOperationException("the tap on the ball was not taken");
        if (!Host.AdvanceUntil(() => State is AfterMoveState, 120)) throw new InvalidOperationException("the ball was never kicked");
        return FollowPlay(new ShotResult { Shot = shot, Kick = Copy(Mode.CurrentKick), Dive = Mode.CurrentJump?.Position });
    }

    /// <summary>
    /// The screen point whose ray through the kick camera meets the ball (at its larger tap radius) in this direction
    /// from its centre: a player taps where the point is seen, and the tap finds the ball's surface a little off it,
    /// so the point is corrected a few times against where the ray really meets the ball.
    /// </summary>
    private Vector2 TapOnBall(Vector3 wanted)
    {
        var camera = Pool.KickCamera;
        var centre = Ball.Transform.Position;
        float radius = Ball.Sphere.WorldRadius;
        var aim = wanted;
        var screen = TapTargets.ToScreen(camera, centre + aim * radius);
        for (int i = 0; i < 4; i++)
        {
            var ray = camera.ScreenPointToRay(screen);
            if (!Host.Physics.Raycast(ray.Origin, ray.Direction, out var hit) || hit.GameObject != Ball.GameObject) break;
            var got = Vector3.Normalize(hit.Point - centre);
            aim = Vector3.Normalize(aim + (wanted - got));
            screen = TapTargets.ToScreen(camera, centre + aim * radius);
        }
        return screen;
    }

    /// <summary>The power bar's rise per second at this value (a steady climb to the limit, then faster and faster).</summary>
    public float PowerRate(float value)
    {
        var bar = Pool.PrgBar_Power;
        return value > bar.limitOffset ? bar.speed * bar.acceleration * value : bar.speed;
    }

    /// <summary>Where the shot strikes the ball, from its centre, in units of its radius (the face the kicker sees).</summary>
    public static Vector3 StrikeOffset(KickPoint point, Shot shot)
    {
        float a = shot.HitAcross * MathF.PI / 180f;
        float b = shot.HitUp * MathF.PI / 180f;
        var local = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b), -MathF.Cos(a) * MathF.Cos(b));
        return Vector3.Transform(local, point.Transform.Rotation);
    }

    /// <summary>Runs frames until the watched value has come to the target while rising (or passed it); then the caller taps.</summary>
    private void TapWhen(Func<float> value, float target)
    {
        float before = value();
        for (int i = 0; i < MaxPlayFrames; i++)
        {
            Host.Step();
            float now = value();
            // The game takes about the value one frame and a quarter on from the one the tap is made after: tap when
            // that will be within half a frame's change of the target (a jump of more than a few units is the arrow turning
            // round or the bar starting again, not a pass).
            float d = now - before;
            if ((now + 0.75f * d - target) * (now + 1.75f * d - target) <= 0f && MathF.Abs(d) < 5f) return;
            // A target the bar only brushes at its turn: the nearest pass after a few sweeps will do.
            if (i > MaxPlayFrames / 4 && MathF.Abs(now - target) <= MathF.Abs(d) + 0.01f) return;
            before = now;
        }
        throw new InvalidOperationException("the value never came to " + target);
    }

    /// <summary>Waits until the last play has ended and the screen has cleared, then sets up the next turn.</summary>
    private void BeginTurn(KickPoint point, Teams side)
    {
        if (!Host.AdvanceUntil(() => State is AimState or GKState && !Parts.Fader.IsFading, MaxPlayFrames))
            throw new InvalidOperationException("the match is not waiting for a turn: " + State);
        var mode = Mode;
        mode.CurrentTurn = side;
        mode.IsPlayerInversed = side == Teams.TeamB;
        mode.KicksToGo = Constants.MAX_KICKS;
        mode.ScoreTeamA = mode.ScoreTeamB = 0;
        KickPointsManager.Instance.CurrentKickPoint = point;
        KickPointsManager.Instance.SetKickPoint(repeat: true);
        _contacts.Clear();
        _area = null;
        _scored = false;
        _cleared = false;
    }

    /// <summary>Follows the play from the kick to the screen clearing after it; the outcome is the game's own.</summary>
    private ShotResult FollowPlay(ShotResult result)
    {
        int plays = _plays;
        var previous = Ball.Transform.Position;
        result.Apex = previous.Y;
        float plane = DiveCollidersBuilder.FrontZ;
        for (int i = 0; i < MaxPlayFrames && !(_plays > plays && _cleared); i++)
        {
            Host.Step();
            var now = Ball.Transform.Position;
            if (_plays > plays) continue;
            result.Apex = Math.Max(result.Apex, now.Y);
            if (result.AtDivePlane == null && previous.Z < plane && now.Z >= plane) result.AtDivePlane = Crossing(previous, now, plane);
            if (result.AtGoalLine == null && previous.Z < 0f && now.Z >= 0f) result.AtGoalLine = Crossing(previous, now, 0f);
            if (result.KeeperTouch == null && _contacts.TouchedKeeper) result.KeeperTouch = now;
            previous = now;
        }
        if (_plays <= plays) throw new InvalidOperationException($"the play never ended: ball at {Ball.Transform.Position}, moving {Ball.Body.Velocity}, {State}, kick {result.Kick?.Force} {result.Kick?.Direction} {result.Kick?.HitOnBall}, first contact {_contacts.FirstContact}");
        result.Area = _scored ? _area : null;
        result.CurlingPoints = Ball.CurlingPoints;
        result.TouchedWall = _contacts.TouchedWall;
        result.TouchedFrame = _contacts.TouchedFrame;
        result.TouchedKeeper = _contacts.TouchedKeeper;
        result.FirstContact = _contacts.FirstContact;
        result.Outcome = result.Area is { } area ? (ShotOutcome)(int)area
            : result.TouchedKeeper ? ShotOutcome.Keeper
            : result.TouchedWall ? ShotOutcome.Wall
            : result.TouchedFrame ? ShotOutcome.Frame
            : result.AtGoalLine == null ? ShotOutcome.Rest : ShotOutcome.Out;
        return result;
    }

    /// <summary>A name and the first country, as a player does on a first start.</summary>
    private void EnterPlayer()
    {
        if (Parts.MenuPanels.CurrentPanelName != MenuPanelNames.SelectPlayerName) return;
        var entry = Parts.Menus.NameEntry;
        TapWidget(entry._txt_Name);
        Host.TypeText("KickLab");
        TapWidget(entry._btn_Ok);
        Host.Advance(30);
        var countries = Parts.Menus.CountryList;
        var row = countries.scrollList_Countries.GameObject.GetComponentsInChildren<CountryItem>()[0];
        TapWidget(row.Transform.Find(CountryItem.ButtonChild).GameObject.GetComponent<Button>());
        TapWidget(countries._btn_Ok);
        Host.Advance(30);
    }

    private void TapWidget(UiWidget widget)
    {
        Host.AdvanceUntil(() => !Parts.MenuPanels.IsTransitioning, 120);
        Host.Tap(TapTargets.Widget(widget));
    }

    /// <summary>A point of the dive colliders nearest the given one, as a player taps at the edge for a ball outside the frame.</summary>
    public static Vector3 ClampToDiveColliders(Vector3 point) => new(
        Math.Clamp(point.X, -PitchDimensions.GoalOuterX + DiveEdge, PitchDimensions.GoalOuterX - DiveEdge),
        Math.Clamp(point.Y, DiveEdge, PitchDimensions.GoalOuterTop - DiveEdge),
        DiveCollidersBuilder.FrontZ);

    private static float Relative(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    private static Kick Copy(Kick k) => k == null ? null : new Kick
    {
        HitOnBall = k.HitOnBall, Direction = k.Direction, Force = k.Force, KickPointID = k.KickPointID,
    };

    private static Vector3 Crossing(Vector3 a, Vector3 b, float z) => Vector3.Lerp(a, b, (z - a.Z) / (b.Z - a.Z));

    public void Dispose()
    {
        OnlineServices.Reset();
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
