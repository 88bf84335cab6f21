using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>A trigger volume around the playing area: tells when the ball leaves the pitch.</summary>
public sealed class TriggerOutOfBounds : Behaviour
{
    public static event Action onOutOfBounds;

    public static void ResetStatics() => onOutOfBounds = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == "Ball") onOutOfBounds?.Invoke();
    }
}
