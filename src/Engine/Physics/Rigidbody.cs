using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Physics;

/// <summary>
/// Puts its object under the physics: the object's colliders (not its triggers) move as one body. A dynamic body
/// falls, is pushed and pushes; a kinematic one (<see cref="IsKinematic"/>) is moved only by its transform or its
/// velocity and is never pushed. After every physics step the body's pose is written to the transform; a
/// transform moved by game code is taken as a teleport (dynamic) or a move to follow (kinematic).
/// Forces added during a physics step act over the whole of that step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // What game code asked for during the current physics step (world axes).
    internal Vector3 Force;
    internal Vector3 Torque;
    internal Vector3 AngularAcceleration;
    internal Vector3 Impulse;
    internal Vector3 AngularImpulse;
    internal Vector3 AngularVelocityChange;

    /// <summary>Mass in kilograms (more than 0); the shapes set how it is spread.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Error($"Rigidbody on {Name}: mass must be a positive number, got {value}; kept {_mass}.");
                return;
            }
            _mass = value;
        }
    }

    /// <summary>Linear air drag: each sub-step of h seconds scales the velocity by 1 / (1 + Drag × h).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag, applied to the spin the same way as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body follows its transform or its velocity and is not pushed; switchable at any time.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>World velocity in m/s.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.Body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in rad/s (axis times speed).</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.Body.AngularVelocity = value;
        }
    }

    /// <summary>World position; setting it moves the transform (a teleport for a dynamic body).</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Adds a force (or acceleration, impulse, velocity change) through the body's centre.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) { Log.Error($"Rigidbody on {Name}: ignored a force that is not a number."); return; }
        switch (mode)
        {
            case ForceMode.Force: Force += force; break;
            case ForceMode.Acceleration: Force += force * _mass; break;
            case ForceMode.Impulse: Impulse += force; break;
            case ForceMode.VelocityChange: Impulse += force * _mass; break;
        }
    }

    /// <summary>Adds a torque (or angular acceleration, angular impulse, angular velocity change), world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) { Log.Error($"Rigidbody on {Name}: ignored a torque that is not a number."); return; }
        switch (mode)
        {
            case ForceMode.Force: Torque += torque; break;
            case ForceMode.Acceleration: AngularAcceleration += torque; break;
            case ForceMode.Impulse: AngularImpulse += torque; break;
            case ForceMode.VelocityChange: AngularVelocityChange += torque; break;
        }
    }

    /// <summary>A force at a world point: the force through the centre plus the torque it makes about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - Transform.Position, force), mode);
    }

    /// <summary>
    /// Moves a kinematic body to this position over the next physics step, pushing what is in the way
    /// (the same as moving its transform). A dynamic body is teleported.
    /// </summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns a kinematic body to this rotation over the next physics step (dynamic: at once).</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>
    /// Puts the body at this pose at once, kinematic or dynamic: a reset, not a move, so a kinematic body does not
    /// travel there by velocity (and push what is on the way) over the next physics step, and stands exactly there.
    /// </summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        GameObject?.Scene?.Host?.Physics.Teleport(this);
    }

    /// <summary>
    /// Forgets the contacts the body has now: a touch that goes on into the next physics step is reported then as a
    /// contact that begins (<see cref="Behaviour.OnCollisionEnter"/>), as if it were new.
    /// </summary>
    public void ForgetContacts() => GameObject?.Scene?.Host?.Physics.ForgetContacts(this);

    // ---- engine side ----

    internal PhysicsBody? Body { get; set; }

    /// <summary>The body kept while the object is switched off, taken up again when it comes back.</summary>
    internal PhysicsBody? ParkedBody { get; set; }

    internal bool IsLive => GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Velocities to give the body when it is (re)made, and kept when it leaves the world.</summary>
    internal Vector3 StoredVelocity { get => _velocity; set => _velocity = value; }
    internal Vector3 StoredAngularVelocity { get => _angularVelocity; set => _angularVelocity = value; }

    internal void ClearStepForces()
    {
        Force = Vector3.Zero;
        Torque = Vector3.Zero;
        AngularAcceleration = Vector3.Zero;
    }

    internal void ClearImpulses()
    {
        Impulse = Vector3.Zero;
        AngularImpulse = Vector3.Zero;
        AngularVelocityChange = Vector3.Zero;
    }

    internal override void OnAttached() => GameObject.Scene.Host.Physics.Register(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
