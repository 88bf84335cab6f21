using FreeKick.Engine.Host;

namespace FreeKick.Engine.Scenes;

/// <summary>
/// All objects of the running game and the lists of live behaviours the frame loop walks. Behaviours
/// are called in the order they went live; a walk goes over a copy taken when it starts, so a behaviour may
/// add, enable or destroy objects while being called. The copies live in buffers kept from frame to frame, one
/// per pass, holding only the behaviours that have something to do in it (see <see cref="BehaviourWalk"/>).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly List<Behaviour> _live = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startBatch = new();
    private List<GameObject> _destroyQueue = new();
    private List<GameObject> _destroyBatch = new();
    /// <summary>Copies of objects' component and child lists, for switching objects on and off.</summary>
    internal ListCopies<Component> ComponentCopies { get; } = new();

    internal ListCopies<Transform> ChildCopies { get; } = new();

    private readonly BehaviourWalk _fixedUpdateWalk = new(BehaviourPass.FixedUpdate);
    private readonly BehaviourWalk _updateWalk = new(BehaviourPass.Update);
    private readonly BehaviourWalk _lateUpdateWalk = new(BehaviourPass.LateUpdate);
    private bool _walking;
    private int _liveVersion;

    public GameHost Host { get; }

    /// <summary>Raised when a collider, renderer or other engine piece needs to know an object went away.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    public Scene(GameHost host) { Host = host; }

    public IReadOnlyList<GameObject> Objects => _objects;

    public GameObject CreateObject(string name, Transform? parent = null) => new GameObject(this, name, parent);

    internal void Register(GameObject go) => _objects.Add(go);

    /// <summary>The first active object with this name, or null (like the engines this game was written for).</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>The first object with this name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _objects)
            if (go.Name == name && !go.IsDestroyed) return go;
        return null;
    }

    public List<GameObject> FindWithTag(string tag) => _objects.Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first live component of type T in the scene, or null.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            list.AddRange(go.GetComponents<T>());
        }
        return list;
    }

    /// <summary>A fresh copy of a template, named after it with "(Clone)".</summary>
    public GameObject Instantiate(Prefab template, Transform? parent = null)
    {
        var go = template.Build(this, parent);
        go.Name = template.Name + "(Clone)";
        return go;
    }

    /// <summary>Destroys an object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed || _destroyQueue.Contains(go)) return;
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run now and the object is gone from the scene.</summary>
    public void DestroyImmediate(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyImmediate(child.GameObject);
        if (go.ActiveInHierarchy) foreach (var c in go.Components.ToArray()) c.OnActiveChanged(false);
        foreach (var b in go.GetComponents<Behaviour>()) { if (b.Awoken) b.OnDestroy(); }
        Host.Routines.StopAll(go);
        go.MarkDestroyed();
        go.DetachAll();
        go.Transform.DetachFromParent();
        _objects.Remove(go);
        foreach (var b in go.GetComponents<Behaviour>()) { _live.Remove(b); _startQueue.Remove(b); }
        _liveVersion++;
        ObjectDestroyed?.Invoke(go);
    }

    /// <summary>Destroys every object (a new scene is about to be built).</summary>
    public void Clear()
    {
        foreach (var go in _objects.Where(o => o.Transform.Parent == null).ToArray()) DestroyImmediate(go);
        _destroyQueue.Clear();
    }

    internal void SetBehaviourLive(Behaviour b, bool live)
    {
        if (live)
        {
            if (!b.Awoken) { b.Awoken = true; b.Awake(); if (!b.IsActiveAndEnabled) return; }
            if (_live.Contains(b)) return;
            _live.Add(b);
            _liveVersion++;
            if (!b.Started && !_startQueue.Contains(b)) _startQueue.Add(b);
            b.EnableCalled = true;
            b.OnEnable();
        }
        else
        {
            if (!_live.Remove(b)) return;
            _liveVersion++;
            Host.Routines.StopAll(b);
            if (b.EnableCalled) { b.EnableCalled = false; b.OnDisable(); }
        }
    }

    /// <summary>Runs Start on every behaviour that went live since the last call.</summary>
    internal void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            // Starts may queue more: they go into the other list and run in the next round.
            (_startBatch, _startQueue) = (_startQueue, _startBatch);
            foreach (var b in _startBatch)
            {
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                b.Start();
            }
            _startBatch.Clear();
        }
    }

    internal void RunFixedUpdate() => Run(_fixedUpdateWalk, BehaviourPass.FixedUpdate);
    internal void RunUpdate() => Run(_updateWalk, BehaviourPass.Update);
    internal void RunLateUpdate() => Run(_lateUpdateWalk, BehaviourPass.LateUpdate);

    private void Run(BehaviourWalk kept, BehaviourPass pass)
    {
        // A walk started from inside another (a behaviour stepping a host) takes a copy of its own.
        bool nested = _walking;
        Behaviour[] walk;
        int count;
        if (nested)
        {
            walk = BehaviourWalk.Copy(_live, pass);
            count = walk.Length;
        }
        else
        {
            kept.Refresh(_live, _liveVersion);
            walk = kept.Items;
            count = kept.Count;
        }
        _walking = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var b = walk[i];
                if (!b.IsActiveAndEnabled || !b.Started) continue;
                switch (pass)
                {
                    case BehaviourPass.FixedUpdate: b.FixedUpdate(); break;
                    case BehaviourPass.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
        }
        finally
        {
            _walking = nested;
        }
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal void FlushDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            (_destroyBatch, _destroyQueue) = (_destroyQueue, _destroyBatch);
            foreach (var go in _destroyBatch) DestroyImmediate(go);
            _destroyBatch.Clear();
        }
    }
}
