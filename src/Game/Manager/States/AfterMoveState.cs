using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The ball flies and the play detector decides the play; the game mode moves on when the play has ended.</summary>
public sealed class AfterMoveState : GameState<GameManager>
{
    public static AfterMoveState Instance => GameSession.Current.States.AfterMove;

    internal AfterMoveState() { }

    public override void OnEnter(GameManager entity) { }

    public override void OnExit(GameManager entity)
    {
        // Left on quitting too, when the menus may already stand alone without a pitch.
        var bar = GameScene.Pool?.PrgBar_Power;
        if (bar == null) return;
        bar.GameObject.SetActive(true);
        bar.Reset();
    }

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg)
    {
        if (msg.Message == nameof(Messages.QuitGame))
        {
            entity.Pause();
            return true;
        }
        return false;
    }
}
