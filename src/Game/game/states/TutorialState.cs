using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>The tutorial is on screen; the back key closes it.</summary>
public sealed class TutorialState : GameState<GameManager>
{
    public const string TemplateName = "Prefabs/TutorialNew";

    private static TutorialState _instance;

    public static TutorialState Instance => _instance ??= new TutorialState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>Closes the tutorial from the back key; the tutorial's page controller connects itself on entry.</summary>
    public Action CloseFromBackButton;

    private TutorialState() { }

    public override void OnEnter(GameManager entity) { }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg)
    {
        if (msg.Message != nameof(Messages.QuitGame)) return false;
        CloseFromBackButton?.Invoke();
        return true;
    }
}
