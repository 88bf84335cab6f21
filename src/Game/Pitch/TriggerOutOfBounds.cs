using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>A trigger volume around the playing area: tells when the ball leaves the pitch.</summary>
public sealed class TriggerOutOfBounds : Behaviour
{
    public static event Action onOutOfBounds
    {
        add => GameSession.Current.PitchEvents.onOutOfBounds += value;
        remove => GameSession.Current.PitchEvents.onOutOfBounds -= value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Ball") GameSession.Current.PitchEvents.RaiseOutOfBounds();
    }
}
