using System.Collections;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// The loading screen shown while opponents are fetched: a text and a bar that fills by itself, creeping
/// towards full without reaching it, until <see cref="Complete"/> fills it, waits a second, runs the caller's
/// next step and hides the screen. While it is up, only its own camera takes the interface's taps.
/// </summary>
public sealed class LoadingScript : Behaviour
{
    /// <summary>The loading screen's controls are on layer 21 only.</summary>
    public const int LoadingLayerMask = 2097152;

    /// <summary>Seconds the full bar shows before the caller's step runs.</summary>
    public const float CompleteHoldSeconds = 1f;

    // Scene-set by ModalScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    /// <summary>The root of the loading panel, switched on while the screen is up.</summary>
    public GameObject _parent = null!;
    public Label _lbl = null!;
    public ProgressBar _pb_Bar = null!;
    public UiInputManager _uIManager = null!;
    public Camera _camera = null!;

    private List<UiCameraSettings> _tempCameras = new();
    private bool _inputLocked;
    private float _t;

    public static LoadingScript? Instance
    {
        get => GameSession.Current.Loading;
        private set => GameSession.Current.Loading = value;
    }

    /// <summary>The bar's value by its formula; it starts just below 0, where the bar itself shows empty.</summary>
    public float BarValue { get; private set; }

    public bool IsShown => _parent.ActiveSelf;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.Scene == Scene)
        {
            // A second loading screen leaves the first one in charge.
            Scene.Destroy(GameObject);
            return;
        }
        Instance = this;
        Hide();
    }

    public void Show(string text)
    {
        _t = 0f;
        SetBar(FillAt(_t));
        _parent.SetActive(true);
        if (text != null) _lbl.Text = text;
        // Shown twice without a hide, the screen already holds the saved cameras: saving again would lose them.
        if (_inputLocked) return;
        _tempCameras = _uIManager.TakeAllCameras();
        _uIManager.AddCamera(_camera, LoadingLayerMask, float.PositiveInfinity, 0);
        _inputLocked = true;
    }

    /// <summary>Fills the bar from the next frame on; a second later runs <paramref name="callback"/> and hides the screen.</summary>
    public void Complete(Action callback)
    {
        _t = float.PositiveInfinity;
        StartRoutine(CompleteAfterHold(callback));
    }

    public void Hide()
    {
        SetBar(0f);
        _parent.SetActive(false);
        // Only the hide that ends a show gives the cameras back: a second one would take away those of a
        // popup raised since.
        if (!_inputLocked) return;
        _inputLocked = false;
        if (_tempCameras.Count == 0) return;
        _uIManager.RestoreCameras(_tempCameras);
    }

    protected override void Update()
    {
        if (!IsShown) return;
        _t += Scene.Host.Clock.DeltaTime;
        SetBar(FillAt(_t));
    }

    /// <summary>The bar after this many seconds: about 0.33 after 1 s, 0.61 after 3 s, 0.85 after 10 s, exactly 1 at infinity.</summary>
    public static float FillAt(float seconds) => 2f - MathF.Exp(1.8f / (seconds + 2.5f));

    private void SetBar(float value)
    {
        BarValue = value;
        _pb_Bar.Value = value;
    }

    private IEnumerator CompleteAfterHold(Action callback)
    {
        yield return new WaitForSeconds(CompleteHoldSeconds);
        // Hide even when the next step fails, so the player is never left behind a locked screen.
        try { callback?.Invoke(); }
        finally { Hide(); }
    }
}
