using System.Collections;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Time;

namespace FreeKick.Engine.Scenes;

/// <summary>
/// A scripted component with the usual lifecycle: Awake when the object first becomes active, OnEnable,
/// Start before its first Update, Update every frame, FixedUpdate every physics step, LateUpdate after
/// the frame's updates, contact and trigger reports from the physics, OnDisable and OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;

    // The passes this behaviour's class has a body for, found on first use (-1 until then): the frame's walks ask
    // for every live behaviour whenever the live list changes.
    private int _passes = -1;

    internal bool HasBodyFor(BehaviourPass pass)
    {
        if (_passes < 0) _passes = BehaviourWalk.PassesOf(GetType());
        return (_passes & (1 << (int)pass)) != 0;
    }

    /// <summary>An enabled behaviour on an active object gets its Update and physics calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null && GameObject.ActiveInHierarchy) Scene.SetBehaviourLive(this, value);
        }
    }

    /// <summary>True while the behaviour runs: enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal Scene Scene => GameObject.Scene;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>The physics reports a contact that began this step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The physics reports that a collider entered this object's trigger (or this object entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Starts a routine owned by this behaviour's object; it stops when the object is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => Scene.Host.Routines.Start(this, steps);

    /// <summary>Starts a routine on <paramref name="finished"/> when that one has finished (see <see cref="RoutineRunner.Start(Behaviour, IEnumerator, Routine?)"/>).</summary>
    public Routine StartRoutine(IEnumerator steps, Routine? finished) => Scene.Host.Routines.Start(this, steps, finished);

    public void StopRoutine(Routine routine) => Scene.Host.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Host.Routines.StopAll(this);

    internal override void OnActiveChanged(bool active)
    {
        if (_enabled) Scene.SetBehaviourLive(this, active);
    }
}
