namespace FreeKick.Engine.Scenes;

/// <summary>The calls the frame loop makes on every live behaviour, each in a walk of its own.</summary>
internal enum BehaviourPass
{
    FixedUpdate,
    Update,
    LateUpdate,
}
