using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Tutorial;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The tutorial is on screen; the back key closes it.</summary>
public sealed class TutorialState : GameState<GameManager>
{
    public const string TemplateName = "Prefabs/TutorialNew";

    public static TutorialState Instance => GameSession.Current.States.Tutorial;

    /// <summary>Closes the tutorial from the back key; the tutorial's page controller connects itself on entry.</summary>
    public Action? CloseFromBackButton;

    internal TutorialState() { }

    /// <summary>The tutorial's page controller, on the "Script" child of a copy of its template.</summary>
    public TutorialNewScript? tutorial;

    public override void OnEnter(GameManager entity)
    {
        var template = Prefabs.Load(TemplateName);
        if (template == null)
        {
            // Without its template there is no tutorial to close: back to the menus rather than stuck here.
            Log.Error("No tutorial template " + TemplateName);
            entity.GetFSM().ChangeState(MenuState.Instance);
            GameScene.BringInPanel("Panel_MainMenu");
            return;
        }
        var copy = entity.GameObject.Scene.Instantiate(template);
        tutorial = copy.Transform.Find("Script")?.GameObject.GetComponent<TutorialNewScript>();
        if (tutorial == null) Log.Error("The tutorial template has no page controller on its Script object");
    }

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
