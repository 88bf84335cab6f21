namespace FreeKick.Engine.Animation;

/// <summary>What a tween moves: a transform's pose in world or parent space, its scale, or a number handed to a callback.</summary>
internal enum TweenMotion
{
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    Value,
}
