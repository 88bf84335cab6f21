namespace FreeKick.Engine.Scenes;

/// <summary>
/// An object of the scene: a name, a tag, a layer (0..31), an active flag, a transform and components.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0..31; cameras, rays and the UI input test against layer masks.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; }
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates an object in the given scene, at the root, active.</summary>
    public GameObject(Scene scene, string name, Transform? parent = null)
    {
        Scene = scene ?? throw new ArgumentNullException(nameof(scene));
        Name = name;
        Transform = new Transform(this);
        scene.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
        ActiveInHierarchy = ComputeActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already attached");
        component.GameObject = this;
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour && ActiveInHierarchy && behaviour.Enabled)
            Scene.SetBehaviourLive(behaviour, true);
        else if (ActiveInHierarchy && component is not Behaviour)
            component.OnActiveChanged(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t) return t;
        return null;
    }

    /// <summary>The component the object cannot do without: missing, it is a fault of the scene's building, named here.</summary>
    /// <exception cref="InvalidOperationException">the object has no such component.</exception>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}");

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Switches the object on or off; behaviours below it get OnEnable/OnDisable as their state changes.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = ComputeActiveInHierarchy();
        if (now != ActiveInHierarchy)
        {
            ActiveInHierarchy = now;
            // Copies, as a handler may add components or children; the scene's, as switching happens every play.
            var components = Scene.ComponentCopies.Copy(_components);
            try
            {
                foreach (var c in components) { if (c == null) break; c.OnActiveChanged(now); }
            }
            finally
            {
                Scene.ComponentCopies.Return(components);
            }
        }
        var children = Scene.ChildCopies.Copy(Transform.Children);
        try
        {
            foreach (var child in children) { if (child == null) break; child.GameObject.RefreshActiveInHierarchy(); }
        }
        finally
        {
            Scene.ChildCopies.Return(children);
        }
    }

    private bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || IsDestroyed) return false;
        var parent = Transform.Parent;
        return parent == null || parent.GameObject.ActiveInHierarchy;
    }

    /// <summary>Marks the object gone: it no longer counts as active anywhere, so nothing takes it for a live one.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    internal void DetachAll()
    {
        foreach (var c in _components) c.OnDetached();
    }

    public override string ToString() => Name;
}
