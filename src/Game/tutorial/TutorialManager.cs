namespace FreeKick.Game;

/// <summary>A channel for short tutorial hints: a view listens, and whoever wants a hint shown raises it.</summary>
public sealed class TutorialManager
{
    private static TutorialManager _instance;

    public static TutorialManager Instance => _instance ??= new TutorialManager();

    public static event Action<string> OnShowTutorial;
    public static event Action OnHideTutorial;

    public bool IsEnabled { get; private set; }

    private TutorialManager() { }

    public void Start() => IsEnabled = true;

    public void Stop() => IsEnabled = false;

    public void Show(string message) => OnShowTutorial?.Invoke(message);

    public void Hide() => OnHideTutorial?.Invoke();

    /// <summary>Forgets the instance and its listeners (a new scene, tests).</summary>
    public static void ResetStatics()
    {
        _instance = null;
        OnShowTutorial = null;
        OnHideTutorial = null;
    }
}
