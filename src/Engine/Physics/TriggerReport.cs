namespace FreeKick.Engine.Physics;

/// <summary>A collider that entered a trigger during a world step, waiting to be told to both objects.</summary>
internal readonly record struct TriggerReport(Collider Trigger, Collider Other);
