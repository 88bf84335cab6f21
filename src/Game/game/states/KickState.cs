using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>The power bar runs; a tap on the ball fixes the point struck and the power.</summary>
public sealed class KickState : GameState<GameManager>
{
    /// <summary>Seconds the kick camera takes to glide to the watching camera, and the wait before the kick.</summary>
    public const float GlideSeconds = 0.5f;

    private static KickState _instance;

    public static KickState Instance => _instance ??= new KickState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>The kick camera, taken from the scene on entry.</summary>
    public Camera Camera_Kick;

    /// <summary>A tap has hit the ball.</summary>
    public bool touchedScreen;

    private KickState() { }

    public override void OnEnter(GameManager entity)
    {
        touchedScreen = false;
        MatchManager.Instance.CurrentGameMode?.AssignJump();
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
