using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>
/// A state of a play that waits for one tap (the aim, the strike, the dive): the back key pauses the match,
/// the first tap that counts ends the wait, and every tap after it is swallowed until the state is entered again.
/// </summary>
public abstract class SingleTapState : GameState<GameManager>
{
    /// <summary>The tap that counts has come.</summary>
    public bool touchedScreen;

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
        // Marked before the tap is acted on, so a tap raised while it is handled is already swallowed.
        touchedScreen = true;
        if (!TakeTap(entity)) touchedScreen = false;
        return true;
    }

    /// <summary>Acts on a tap; false when it missed what the state waits for (the wait goes on).</summary>
    protected abstract bool TakeTap(GameManager entity);
}
