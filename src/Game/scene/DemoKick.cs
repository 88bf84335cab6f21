using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// The demo scene's one piece of play: a tap sends the resting ball towards the point of the goal's plane
/// under the tap, under the real physics; a few seconds later the ball is back on its spot. The shadow
/// follows the ball over the grass.
/// </summary>
public sealed class DemoKick : Behaviour
{
    /// <summary>How fast the ball leaves the foot, metres a second.</summary>
    public const float KickSpeed = 24f;

    /// <summary>Seconds from a kick until the ball is put back.</summary>
    public const float ResetAfter = 4f;

    private const float Gravity = 9.81f;
    private float _sinceKick = -1f;

    public Camera Camera { get; set; }
    public Rigidbody Ball { get; set; }
    public Transform Shadow { get; set; }
    public Vector3 Spot { get; set; }

    public bool InFlight => _sinceKick >= 0f;

    protected override void Update()
    {
        var input = Scene.Host.Input;
        if (!InFlight && input.PointerPressed && TryAim(input.PointerPosition, out var target)) Kick(target);
        if (!InFlight) return;
        _sinceKick += Scene.Host.Clock.DeltaTime;
        if (_sinceKick >= ResetAfter) PutBack();
    }

    protected override void LateUpdate()
    {
        if (Shadow == null || Ball == null) return;
        var p = Ball.Transform.Position;
        Shadow.Position = new Vector3(p.X, Shadow.Position.Y, p.Z);
        // Higher balls cast a wider, fainter blot.
        float spread = 1f + Math.Clamp(p.Y, 0f, 6f) * 0.25f;
        Shadow.LocalScale = new Vector3(spread, spread, 1f);
    }

    /// <summary>Where the tap's ray crosses the goal's plane (z = 0), kept near the goal.</summary>
    public bool TryAim(Vector2 screenPoint, out Vector3 target)
    {
        target = default;
        if (Camera == null) return false;
        var ray = Camera.ScreenPointToRay(screenPoint);
        if (ray.Direction.Z < 0.05f) return false;
        float t = -ray.Origin.Z / ray.Direction.Z;
        var p = ray.GetPoint(t);
        target = new Vector3(Math.Clamp(p.X, -10f, 10f), Math.Clamp(p.Y, 0.2f, 5f), 0f);
        return true;
    }

    /// <summary>Launches the ball on a path that passes through the target.</summary>
    public void Kick(Vector3 target)
    {
        var from = Ball.Transform.Position;
        var flat = new Vector3(target.X - from.X, 0, target.Z - from.Z);
        float time = Math.Max(0.2f, flat.Length() / KickSpeed);
        var velocity = (target - from) / time + new Vector3(0, 0.5f * Gravity * time, 0);
        Ball.AddForce(velocity, ForceMode.VelocityChange);
        // Some backspin, so the ball is seen turning.
        Ball.AddTorque(new Vector3(-velocity.Z * 0.8f, 0, 0), ForceMode.VelocityChange);
        _sinceKick = 0f;
        Log.Info($"Demo kick towards ({target.X:0.0}, {target.Y:0.0})");
    }

    private void PutBack()
    {
        Ball.Velocity = Vector3.Zero;
        Ball.AngularVelocity = Vector3.Zero;
        Ball.Transform.Position = Spot;
        Ball.Transform.Rotation = Quaternion.Identity;
        _sinceKick = -1f;
    }
}
