namespace FreeKick.Engine.Animation;

/// <summary>
/// The property a tween drives. A new tween of an object's position, rotation or scale replaces the one
/// already running on it, so two glides never fight and an older, longer one never snaps the object back.
/// </summary>
internal enum TweenChannel
{
    Value,
    Position,
    Rotation,
    Scale,
}
