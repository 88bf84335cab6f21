namespace TavlenFramework;

/// <summary>
/// A state of a machine whose owner is an <typeparamref name="EntityType"/>. Concrete states are
/// singletons (private constructor, static Instance) that keep their fields between visits and
/// reset what they need in <see cref="OnEnter"/>.
/// </summary>
public abstract class GameState<EntityType>
{
    /// <summary>The state becomes current.</summary>
    public abstract void OnEnter(EntityType entity);

    /// <summary>The state stops being current.</summary>
    public abstract void OnExit(EntityType entity);

    /// <summary>Once per frame while current, with the frame's scaled time.</summary>
    public abstract void OnExecute(EntityType entity, float timeElapsed);

    /// <summary>A per-physics-step hook; the machine never calls it.</summary>
    public abstract void OnFixedUpdate(EntityType entity);

    /// <summary>A telegram reached the machine while this state is current; true when handled.</summary>
    public abstract bool OnMessage(EntityType entity, Telegram msg);
}
