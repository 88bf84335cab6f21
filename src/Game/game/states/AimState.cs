using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>The player aims: the arrow sweeps until a tap on the pitch fixes its direction.</summary>
public sealed class AimState : GameState<GameManager>
{
    /// <summary>Seconds the aim camera takes to glide to the kick camera, and the wait before the kick state.</summary>
    public const float GlideSeconds = 0.5f;

    private static AimState _instance;

    public static AimState Instance => _instance ??= new AimState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>The tap that ends aiming has come.</summary>
    public bool touchedScreen;

    private AimState() { }

    public override void OnEnter(GameManager entity)
    {
        touchedScreen = false;
    }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg)
    {
        if (msg.Message == nameof(Messages.QuitGame))
        {
            entity.Pause();
            return true;
        }
        if (msg.Message != nameof(Messages.MouseButtonDown)) return false;
        if (touchedScreen) return true;
        touchedScreen = true;
        entity.GetFSM().ChangeState(KickState.Instance, GlideSeconds);
        return true;
    }
}
