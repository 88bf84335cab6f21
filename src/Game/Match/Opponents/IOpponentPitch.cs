using System.Numerics;

namespace FreeKick.Game.Match.Opponents;

/// <summary>
/// What an opponent needs to know of the pitch to make up its kicks and dives: where the ball lies and
/// what stands in front of the goal. The scene connects it when the pitch is built.
/// </summary>
public interface IOpponentPitch
{
    /// <summary>The ball's world position (at the current kick point before a kick).</summary>
    Vector3 BallPosition { get; }

    /// <summary>The radius of the ball's collision sphere in metres.</summary>
    float BallRadius { get; }

    /// <summary>
    /// Casts a ray of at most <paramref name="maxDistance"/> metres. True when it hits a collider, with
    /// <paramref name="tag"/> the tag of the collider's object as it stands (empty or the engine's
    /// "Untagged" for an object without one). The scene decides which colliders the ray sees: the
    /// dive-target colliders in front of the goal carry the names of the keeper's dives as their tags.
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, [NotNullWhen(true)] out string? tag);
}
