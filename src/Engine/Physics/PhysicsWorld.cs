using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using Jitter2;

namespace FreeKick.Engine.Physics;

/// <summary>
/// The rigid-body world of the scene, on Jitter2. The host calls <see cref="Step"/> once per fixed step of
/// 0.02 s; a step in which something moves fast runs <see cref="SubstepCount"/> world steps so that a 0.11 m ball
/// at 35 m/s cannot slip through a 6 cm post, re-applying the step's forces before each; a slower step runs fewer
/// (see PhysicsWorld.Stepping.cs), and one with nothing dynamic in the world none. Contacts and trigger
/// entries are reported to the behaviours of both objects between sub-steps, while the world stands still.
/// Determinism: Jitter's deterministic solver, one thread, bodies added in the order the scene made them.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// World steps per fixed step. At 35 m/s a 4 ms step moves the ball 0.14 m, half of its 0.22 m plus a 6 cm
    /// post: no step can carry it past a post unseen, and the first step that overlaps one has not yet reached
    /// the post's middle.
    /// </summary>
    public const int DefaultSubstepCount = 5;

    /// <summary>
    /// The furthest (m) two bodies may close on each other in one world step: the ball's radius (0.11) and half a
    /// post (0.03), so the first world step that overlaps a post has not yet reached its middle. A fixed step in
    /// which no pair can close by more than this takes a single world step.
    /// </summary>
    public const float MaxWorldStepTravel = 0.14f;

    /// <summary>All 32 layers.</summary>
    public const int AllLayers = ~0;

    private readonly World _world;
    private readonly ContactFilter _filter;
    private readonly TriggerTracker _triggers;
    private readonly uint[] _layerCollides = new uint[32];
    private int _substepCount = DefaultSubstepCount;
    private Vector3 _gravity = new(0f, -9.81f, 0f);

    /// <summary>One world per host; the host steps it.</summary>
    public PhysicsWorld(GameHost host)
    {
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Static bodies sleep, and kinematic ones while they stand still, so the world step leaves the pitch, the
            // goal and an idle wall out of its active set; dynamic bodies never sleep (see NeverSleeps), as a
            // sleeping ball would ignore forces added to it.
            AllowDeactivation = true,
            SubstepCount = 1,
            // Gravity is ours, added with the step's other forces before each world step (see ApplyForcesAndDrag):
            // Jitter carries a body's gravity into its next world step at the length of the step before, and
            // drops it when the body is made or turns dynamic, so a ball let go to be kicked, or a world step
            // shorter than the one before it, would get the wrong push.
            Gravity = Vector3.Zero,
        };
        for (int i = 0; i < 32; i++) _layerCollides[i] = uint.MaxValue;
        _filter = new ContactFilter(this, _world);
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
        _triggers = new TriggerTracker(this, _world);
        EngineRoom.Reserve(_world);
        EngineCompileAhead.Start();
        _world.PreStep += _ => _engineBytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _world.PostStep += _ => EngineAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - _engineBytesBefore;
    }

    private long _engineBytesBefore;

    /// <summary>
    /// Bytes the physics engine itself allocated on this thread inside its world steps, so far (it grows its own
    /// buffers when bodies first meet); what the game allocates is told apart from it by tests and the bench.
    /// </summary>
    public long EngineAllocatedBytes { get; private set; }

    public Vector3 Gravity
    {
        get => _gravity;
        set => _gravity = value;
    }

    /// <summary>World steps per <see cref="Step"/> (at least 1).</summary>
    public int SubstepCount
    {
        get => _substepCount;
        set => _substepCount = Math.Max(1, value);
    }

    /// <summary>World steps the last <see cref="Step"/> ran: <see cref="SubstepCount"/> when something was fast, fewer for a slow ball, 0 with nothing dynamic.</summary>
    public int LastWorldStepCount { get; private set; }

    /// <summary>World steps run by every <see cref="Step"/> so far.</summary>
    public long WorldStepsRun { get; private set; }

    /// <summary>Fixed steps (calls of <see cref="Step"/>) so far.</summary>
    public long StepsRun { get; private set; }

    /// <summary>Bodies in the world (rigid bodies and lone colliders), after the last step or query.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies the world step simulates (awake); the sleeping static ones are not counted.</summary>
    public int AwakeBodyCount => _world.RigidBodies.ActiveCount;

    /// <summary>Colliders on these two layers pass through each other (and triggers ignore them).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA > 31 || (uint)layerB > 31)
        {
            Log.Error($"IgnoreLayerCollision: layers are 0 to 31, got {layerA} and {layerB}.");
            return;
        }
        if (ignore)
        {
            _layerCollides[layerA] &= ~(1u << layerB);
            _layerCollides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _layerCollides[layerA] |= 1u << layerB;
            _layerCollides[layerB] |= 1u << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        (uint)layerA <= 31 && (uint)layerB <= 31 && (_layerCollides[layerA] & (1u << layerB)) == 0;

    internal bool LayersCollide(int layerA, int layerB) =>
        (uint)layerA > 31 || (uint)layerB > 31 || (_layerCollides[layerA] & (1u << layerB)) != 0;

    /// <summary>Advances the world by one fixed step of dt seconds.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        SyncScene(dt);
        int steps = WorldStepsFor(dt);
        if (steps == 1 && NothingToSimulate())
        {
            StepWithoutWorld();
            return;
        }
        LastWorldStepCount = steps;
        WorldStepsRun += steps;
        StepsRun++;
        int solverSubsteps = steps == 1 ? _substepCount : 1;
        if (_world.SubstepCount != solverSubsteps) _world.SubstepCount = solverSubsteps;
        float h = dt / steps;
        for (int i = 0; i < steps; i++)
        {
            ApplyForcesAndDrag(h);
            _filter.BeginSubstep(h);
            _world.Step(h, false);
            _triggers.Detect();
            if (HasPendingReports)
            {
                WriteBackPoses();
                DispatchReports();
                SyncScene(dt - (i + 1) * h);
            }
        }
        FinishStep();
    }

    /// <summary>Before each world step: gravity, the step's forces and torques, any impulses once, then our own drag.</summary>
    private void ApplyForcesAndDrag(float h)
    {
        foreach (var rb in _rigidbodies)
        {
            var body = rb.Body;
            if (body == null || !body.IsDynamic)
            {
                rb.ClearImpulses();
                continue;
            }
            var jb = body.Body;
            Vector3 v = jb.Velocity;
            Vector3 w = jb.AngularVelocity;
            var invInertia = jb.Data.InverseInertiaWorld;
            float invMass = 1f / rb.Mass;

            v += (rb.Force * h + rb.Impulse) * invMass;
            if (rb.UseGravity) v += _gravity * h;
            Vector3 angularMomentum = rb.Torque * h + rb.AngularImpulse;
            if (angularMomentum != Vector3.Zero)
                w += (Vector3)Jitter2.LinearMath.JVector.Transform(angularMomentum, invInertia);
            w += rb.AngularAcceleration * h + rb.AngularVelocityChange;
            rb.ClearImpulses();

            if (rb.Drag > 0f) v *= 1f / (1f + rb.Drag * h);
            if (rb.AngularDrag > 0f) w *= 1f / (1f + rb.AngularDrag * h);

            if (v != (Vector3)jb.Velocity) jb.Velocity = v;
            if (w != (Vector3)jb.AngularVelocity) jb.AngularVelocity = w;
        }
    }

    /// <summary>After the last sub-step: poses to the transforms, moving colliders stop, the step's forces end.</summary>
    private void FinishStep()
    {
        WriteBackPoses();
        foreach (var body in _bodies)
        {
            if (!body.Driven) continue;
            body.Driven = false;
            var rb = body.Rigidbody;
            body.Body.Velocity = rb != null ? rb.StoredVelocity : Vector3.Zero;
            body.Body.AngularVelocity = rb != null ? rb.StoredAngularVelocity : Vector3.Zero;
            var t = body.Owner.Transform;
            if (t.Version != body.DriveVersion) continue; // moved again meanwhile: the next step follows it
            SnapToTransform(body);
        }
        foreach (var rb in _rigidbodies) rb.ClearStepForces();
        EndLeaving();
    }
}
