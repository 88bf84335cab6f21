/*
 * Forwards crossbar collisions to the current session's pitch events, which also hold the static
 * event's subscribers.
 */
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>On the crossbar: tells of every contact with it.</summary>
public sealed class ColliderBar : Behaviour
{
    /// <summary>
    /// Add and remove each look up the current session, so unsubscribe while the session subscribed
    /// to is still current.
    /// </summary>
    public static event Action onBarCollided
    {
        add => GameSession.Current.PitchEvents.onBarCollided += value;
        remove => GameSession.Current.PitchEvents.onBarCollided -= value;
    }

    protected override void OnCollisionEnter(Collision collision) => GameSession.Current.PitchEvents.RaiseBarCollided();
}
