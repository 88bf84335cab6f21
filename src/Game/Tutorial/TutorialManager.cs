/*
 * Turns hint requests into events on the current session's ScreenEvents: Show and Hide raise them,
 * and the static events add and remove handlers there. No handler list is kept here; each add,
 * remove or raise looks up GameSession.Current afresh, so a handler must be removed while the
 * session it was added to is still current.
 */
namespace FreeKick.Game.Tutorial;

/// <summary>A channel for short tutorial hints: a view listens, and whoever wants a hint shown raises it.</summary>
public sealed class TutorialManager
{
    public static TutorialManager Instance => GameSession.Current.Tutorial;

    public static event Action<string> OnShowTutorial
    {
        add => GameSession.Current.ScreenEvents.OnShowTutorial += value;
        remove => GameSession.Current.ScreenEvents.OnShowTutorial -= value;
    }
    public static event Action OnHideTutorial
    {
        add => GameSession.Current.ScreenEvents.OnHideTutorial += value;
        remove => GameSession.Current.ScreenEvents.OnHideTutorial -= value;
    }

    public bool IsEnabled { get; private set; }

    internal TutorialManager() { }

    public void Start() => IsEnabled = true;

    public void Stop() => IsEnabled = false;

    public void Show(string message) => GameSession.Current.ScreenEvents.RaiseShowTutorial(message);

    public void Hide() => GameSession.Current.ScreenEvents.RaiseHideTutorial();
}
