using FreeKick.Online;

namespace FreeKick.Game.Ui;

/// <summary>
/// What the screens and the services tell during one game session: the fade black and clearing, the cup
/// bracket's back key and end, tutorial hints, and the sign-in's result. The classes that raise them keep their
/// class-level event names (<c>SceneFadeInOut.onFadeBlackEnd</c>, <c>ServicesInitializer.onPlayerLoggedIn</c>, ...),
/// which forward here, so a new session starts with no listeners.
/// </summary>
public sealed class ScreenEvents
{
    public event Action? onFadeBlackEnd;
    public event Action? onFadeClearEnd;
    public event Action? OnBtnBackPressed;
    public event Action? OnShowCupBracketScreen;
    public event Action<string>? OnShowTutorial;
    public event Action? OnHideTutorial;
    public event Action<bool>? onPlayerLoggedIn;

    internal void RaiseFadeBlackEnd() => onFadeBlackEnd?.Invoke();
    internal void RaiseFadeClearEnd() => onFadeClearEnd?.Invoke();
    internal void RaiseBtnBackPressed() => OnBtnBackPressed?.Invoke();
    internal void RaiseShowCupBracketScreen() => OnShowCupBracketScreen?.Invoke();
    internal void RaiseShowTutorial(string message) => OnShowTutorial?.Invoke(message);
    internal void RaiseHideTutorial() => OnHideTutorial?.Invoke();
    // Raised inside the services' pump: a listener that throws is logged and the listeners after it are still told.
    internal void RaisePlayerLoggedIn(bool success) => SafeCall.Raise(onPlayerLoggedIn, success, nameof(onPlayerLoggedIn));

    internal void ForgetPlayerLoggedInListeners() => onPlayerLoggedIn = null;
}
