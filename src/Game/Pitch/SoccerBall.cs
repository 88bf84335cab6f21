using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The ball: a rigid sphere that a <see cref="Kick"/> launches with a velocity and a constant side force (the curl)
/// that lasts until its first contact. While it flies it reports how much it curls and, once per kick, that its
/// flight is over: it moves away from every goal point or it has come to rest.
/// </summary>
public sealed class SoccerBall : Behaviour
{
    /// <summary>The curl force of a kick, in newtons along <see cref="MagnusForceDir"/>.</summary>
    public const float CurlForce = 50f;

    /// <summary>How much a low strike lifts the launch direction, per unit of power.</summary>
    public const float LiftFactor = 1.4f;

    /// <summary>A ball whose every velocity component lies within this (m/s) is at rest.</summary>
    public const float RestSpeed = 0.1f;

    // Scene-set.
    public required SoccerBallEffect _trailEffect;
    public required GrassKickEffect _soccerBallGrassEffect;

    /// <summary>Launch speed at full power (m/s).</summary>
    public float MaxForce;

    /// <summary>Lowest launch speed of any kick (m/s).</summary>
    public float MinForce;

    /// <summary>Reference points of the goal for the moving-away rule.</summary>
    public List<Transform> _goalPoints = new();

    // State of the current kick.
    public Vector3 MagnusForceDir;
    public bool needToCurl;
    public bool kicking;
    public bool HasFiredEvent;
    public bool IsOnFlight;
    public int BounceTimes;

    /// <summary>Collider radius (own units) while the player taps the ball, so taps near its edge still hit it.</summary>
    public float KickRadius = 0.045f;

    /// <summary>The normal collider radius (own units).</summary>
    public float radius = 0.03864837f;

    public bool calculateCurlingMultiplier = true;

    private Rigidbody? _rigidbody;
    private SphereCollider? _sphere;
    private MeshRenderer? _renderer;

    /// <summary>Raised at the end of every kick.</summary>
    public static event Action onBallKicked
    {
        add => GameSession.Current.PitchEvents.onBallKicked += value;
        remove => GameSession.Current.PitchEvents.onBallKicked -= value;
    }

    /// <summary>Raised at most once per kick, when the flight is over.</summary>
    public static event Action OnBallIdle
    {
        add => GameSession.Current.PitchEvents.OnBallIdle += value;
        remove => GameSession.Current.PitchEvents.OnBallIdle -= value;
    }

    /// <summary>Raised on each physics step of a curling kick with the curl so far / 1000.</summary>
    public static event Action<float> OnBallCurling
    {
        add => GameSession.Current.PitchEvents.OnBallCurling += value;
        remove => GameSession.Current.PitchEvents.OnBallCurling -= value;
    }

    /// <summary>The curl accumulated during this kick.</summary>
    public float CurlingPoints { get; private set; }

    /// <summary>The unit launch direction of the last kick (zero at start).</summary>
    public Vector3 KickDirection { get; set; }

    public Rigidbody Body => _rigidbody ??= GetRequiredComponent<Rigidbody>();
    public SphereCollider Sphere => _sphere ??= GetRequiredComponent<SphereCollider>();

    /// <summary>The renderer that <see cref="Show"/> switches: the ball's own, else the first one below it.</summary>
    public MeshRenderer Renderer => _renderer ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(true)
        ?? throw new InvalidOperationException("the ball has no renderer");

    protected override void Start()
    {
        CurlingPoints = 0f;
        KickDirection = Vector3.Zero;
        TriggerOutOfBounds.onOutOfBounds += HandleonOutOfBounds;
    }

    public void Kick(Kick kick)
    {
        if (kick == null)
        {
            Log.Error("SoccerBall.Kick: no kick given");
            return;
        }
        var centre = Transform.Position;
        if (_soccerBallGrassEffect != null)
        {
            _soccerBallGrassEffect.Transform.Position = centre;
            _soccerBallGrassEffect.Play();
        }

        var ownUp = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        var launch = KickLaunch.From(kick.Direction, kick.Force, kick.HitOnBall - centre, ownUp, MaxForce, MinForce);
        MagnusForceDir = launch.CurlDirection;
        KickDirection = launch.Direction;
        Body.IsKinematic = false; // let go of the hold that kept it on its spot
        Body.Velocity = launch.Velocity;
        // The grass the ball lay on is no contact of this kick. Forgotten, it is found again at the next step when
        // the ball is launched flat along it, and that is the kick's first contact: a roller curls no further. A
        // ball lifted off the grass has left it by then, and its first contact is where it comes down.
        Body.ForgetContacts();

        needToCurl = true;
        kicking = true;
        IsOnFlight = true;

        PitchSounds.PlayFX(nameof(SoundClips.sfx_Kick));
        GameSession.Current.PitchEvents.RaiseBallKicked();
    }

    /// <summary>
    /// Makes the ball ready for a new kick; its position and orientation stay as they are. The first-contact flag
    /// is cleared too: left set by a kick that touched nothing, the ball's landing on its next spot would count
    /// as that kick's first contact and take the curl points from the next kick.
    /// </summary>
    public void Reset()
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        needToCurl = false;
        kicking = false;
        HasFiredEvent = false;
        IsOnFlight = false;
        calculateCurlingMultiplier = true;
        BounceTimes = 0;
        SetNormalRadius();
        CurlingPoints = 0f;
        _trailEffect.Reset();
        Show(true);
    }

    /// <summary>
    /// Puts the ball on a kick point and holds it there (kinematic, still) until it is kicked. Lying free on the
    /// grass it would sink into it by how the physics steps, so where it is struck would hang on the stepping; held,
    /// it waits at the spot exactly, however long the aim and the power bar take.
    /// </summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Body.IsKinematic = true;
        Body.Teleport(position, rotation);
    }

    /// <summary>Moves the ball here, still; its orientation is unchanged, and a ball held on its spot stays held.</summary>
    public void SetPosition(Vector3 pos)
    {
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
        Transform.Position = pos;
    }

    /// <summary>
    /// The larger radius for the taps. The ball is held still while it wears it: the grass would push the grown sphere
    /// up by the difference, and the ball, back to its size and on the grass when it is kicked, would then be struck
    /// almost a centimetre higher than the point tapped (less lift, so a shot the player lifted over the wall hit it).
    /// </summary>
    public void SetKickRadius()
    {
        Sphere.Radius = KickRadius;
        Body.IsKinematic = true;
    }

    /// <summary>The normal radius again; a ball held on its spot stays held until it is kicked.</summary>
    public void SetNormalRadius() => Sphere.Radius = radius;

    public void Show(bool show)
    {
        if (Renderer != null) Renderer.Enabled = show;
    }

    public void HandleonOutOfBounds() => needToCurl = false;

    protected override void FixedUpdate()
    {
        ApplyCurl();
        CheckMovingAway();
        CheckAtRest();
    }

    private void ApplyCurl()
    {
        if (!needToCurl) return;
        Body.AddForce(MagnusForceDir * CurlForce);
        Body.AddTorque(MagnusForceDir);
        if (!calculateCurlingMultiplier) return;
        // Only sideways curl counts: lift and the forward drive add no points.
        CurlingPoints += MathF.Abs(MagnusForceDir.X * CurlForce);
        GameSession.Current.PitchEvents.RaiseBallCurling(CurlingPoints / 1000f);
    }

    private void CheckMovingAway()
    {
        if (!GameSession.Current.PitchEvents.HasBallIdleListeners || HasFiredEvent || !IsOnFlight) return;
        var position = Transform.Position;
        var predicted = position + Body.Velocity * GameTime.FixedDeltaTime;
        foreach (var point in _goalPoints)
        {
            if (point == null) continue;
            var p = point.Position;
            if (Vector3.Distance(p, predicted) < Vector3.Distance(p, position)) return;
        }
        Log.Info("ball away");
        HasFiredEvent = true;
        GameSession.Current.PitchEvents.RaiseBallIdle();
    }

    private void CheckAtRest()
    {
        var v = Body.Velocity;
        bool still = MathF.Abs(v.X) < RestSpeed && MathF.Abs(v.Y) < RestSpeed && MathF.Abs(v.Z) < RestSpeed;
        if (!still || !GameSession.Current.PitchEvents.HasBallIdleListeners || HasFiredEvent || !IsOnFlight) return;
        Log.Info("Ball Stopped");
        HasFiredEvent = true;
        GameSession.Current.PitchEvents.RaiseBallIdle();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The curl lasts only until the first contact of the flight (grass, wall, keeper, post, bar, net).
        if (kicking)
        {
            needToCurl = false;
            kicking = false;
            calculateCurlingMultiplier = false;
        }
        if (collision.GameObject.Tag == "Grass" && IsOnFlight)
        {
            PitchSounds.PlayBall(nameof(SoundClips.sfx_BallBounceOnGrass), BounceTimes);
            BounceTimes++;
        }
    }
}
