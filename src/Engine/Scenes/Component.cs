namespace FreeKick.Engine.Scenes;

/// <summary>Something attached to a scene object: a behaviour, a collider, a renderer, a camera.</summary>
public abstract class Component
{
    // Set by GameObject.AddComponent, the only way a component joins a scene; no engine or game code reads a
    // component before it is attached.
    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True once the owning object was destroyed; such a component must no longer be used.</summary>
    public bool IsDestroyed => GameObject == null || GameObject.IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T GetRequiredComponent<T>() where T : class => GameObject.GetRequiredComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Called once, when the component is attached (engine pieces hook in here).</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the owning object becomes active or inactive in the hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Called once when the owning object is destroyed.</summary>
    internal virtual void OnDetached() { }
}
