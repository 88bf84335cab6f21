using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Tutorial;

/// <summary>
/// The paged tutorial: six illustrated pages "p_01" to "p_06" with next and previous. Leaving the first page
/// backwards, the last page forwards, or the back key closes it and returns to the main menu. While it is
/// open only its own camera takes taps. Its last page can hand over to the animated tutorial.
/// </summary>
public sealed class TutorialNewScript : Behaviour
{
    public const string PagePrefix = "p_0";
    public const int PageCount = 6;

    /// <summary>The template of the animated tutorial the last page offers.</summary>
    public const string AnimatedTemplateName = "Prefabs/TutorialAnimated";

    // Scene-set by the tutorial's builder, which cannot make the script without them.
    public required PanelManager _panelManager;
    public required Camera _camera;
    public UiInputManager? _uIManager;

    private readonly TutorialInputLock _lock = new();

    public IReadOnlyList<UiCameraSettings> _tempCameras => _lock.SavedCameras;

    protected override void Awake() => _uIManager = TutorialInputLock.FindInputManager(Scene);

    protected override void Start()
    {
        Lock();
        TutorialState.Instance.CloseFromBackButton = CloseFromBackButton;
    }

    /// <summary>The current page's number, from its panel's name ("p_03" is 3); 0 when no page shows.</summary>
    public int CurrentPage
    {
        get
        {
            string name = _panelManager.CurrentPanelName;
            return int.TryParse(name.Replace("p_", ""), out int n) ? n : 0;
        }
    }

    public void NextEvent()
    {
        int n = CurrentPage;
        if (n >= PageCount) { Close(); return; }
        SoundManager.Instance?.AudioSource_Button_Confirm?.Play();
        _panelManager.BringIn(PagePrefix + (n + 1));
    }

    public void PrevEvent()
    {
        int n = CurrentPage;
        if (n <= 1) { Close(); return; }
        SoundManager.Instance?.AudioSource_Button_Cancel?.Play();
        _panelManager.BringIn(PagePrefix + (n - 1));
    }

    public void CloseFromBackButton() => Close();

    public void Close()
    {
        if (IsDestroyed) return;
        GameManager.Instance?.GetFSM()?.ChangeState(MenuState.Instance);
        Unlock();
        GameScene.BringInPanel(SelectCountryView.MainMenuPanel);
        SoundManager.Instance?.AudioSource_Button_Cancel?.Play();
        ForgetBackButton();
        Scene.Destroy(Root);
    }

    /// <summary>
    /// Closes the pages and starts the animated tutorial in their place; the game stays in the tutorial state
    /// until the animation closes, so the back key closes the animation.
    /// </summary>
    public void PlayAnimatedTutorial()
    {
        var template = Prefabs.Load(AnimatedTemplateName);
        if (template == null) return;
        Unlock();
        ForgetBackButton();
        Scene.Destroy(Root);
        var animated = Scene.Instantiate(template).GetComponentInChildren<TutorialScript>(includeInactive: true);
        if (animated == null)
        {
            Log.Error("The animated tutorial template has no TutorialScript");
            return;
        }
        TutorialState.Instance.CloseFromBackButton = animated.CloseFromBackButton;
        animated.Closed += () =>
        {
            if (TutorialState.Instance.CloseFromBackButton == animated.CloseFromBackButton) TutorialState.Instance.CloseFromBackButton = null;
            var fsm = GameManager.Instance?.GetFSM();
            if (fsm?.CurrentState == TutorialState.Instance) fsm.ChangeState(MenuState.Instance);
        };
    }

    public void Lock() => _lock.Lock(_uIManager, _camera);

    public void Unlock() => _lock.Unlock(_uIManager);

    private void ForgetBackButton()
    {
        if (TutorialState.Instance.CloseFromBackButton == CloseFromBackButton) TutorialState.Instance.CloseFromBackButton = null;
    }

    private GameObject Root => Transform.Parent?.GameObject ?? GameObject;
}
