using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>On the crossbar: tells of every contact with it.</summary>
public sealed class ColliderBar : Behaviour
{
    public static event Action onBarCollided;

    public static void ResetStatics() => onBarCollided = null;

    protected override void OnCollisionEnter(Collision collision) => onBarCollided?.Invoke();
}
