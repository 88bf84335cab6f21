using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>The player keeps goal: a tap on a dive collider picks the dive.</summary>
public sealed class GKState : GameState<GameManager>
{
    /// <summary>Seconds from the chosen dive to the opponent's run-up.</summary>
    public const float DiveChosenSeconds = 0.5f;

    private static GKState _instance;

    public static GKState Instance => _instance ??= new GKState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>A tap has hit a dive collider.</summary>
    public bool touchedScreen;

    private GKState() { }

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
        return true;
    }
}
