using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Ui.Popups;

/// <summary>
/// The game's one message box: a title, a text and up to three buttons. Popups raised while one is up wait in a
/// queue and come one after the other. The popup's camera slides up into view and back down out of it; while the
/// popup is up, only its own camera takes the interface's taps. The motion also runs while the game is paused.
/// Lives on a child of the popup's root object, which it switches off while no popup is up.
/// </summary>
public sealed class PopupScript : Behaviour
{
    /// <summary>The popup's controls are on layer 12 only.</summary>
    public const int PopupLayerMask = 4096;

    private const float _yAcc = 200f;
    private const float OpeningSpeed = -10f;
    private const float ClosingSpeed = -20f;
    private static readonly Vector3 _showPosition = new(0f, 0f, -10f);
    private static readonly Vector3 _hidePosition = new(0f, -15f, -10f);

    // Scene-set by ModalScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public UiInputManager _uIManager = null!;
    public Label _lbl_Title = null!;
    public Label _lbl_Content = null!;
    public Label _lbl_Left = null!;
    public Label _lbl_Center = null!;
    public Label _lbl_Right = null!;
    public Button _btn_Left = null!;
    public Button _btn_Center = null!;
    public Button _btn_Right = null!;
    /// <summary>The transform of the camera that draws the popup; it is what moves.</summary>
    public Transform _camera = null!;
    /// <summary>The dark full-screen picture behind the popup, shown while it is fully up.</summary>
    public GameObject _ps_BlackBackground = null!;

    // The camera on _camera's object, taken when the popup is made (Awake runs as the builder adds it).
    private Camera _view = null!;

    // What each button and the closing run for the popup on screen; a popup without one leaves it none.
    private Action? _leftAction;
    private Action? _centerAction;
    private Action? _rightAction;
    private Action? _closedAction;
    private float _ySpeed;
    private List<UiCameraSettings> _tempCameras = new();
    private readonly Queue<PopupItem> _queue = new();

    public static PopupScript? Instance
    {
        get => GameSession.Current.Popup;
        private set => GameSession.Current.Popup = value;
    }

    public PopupState State { get; private set; }

    /// <summary>Popups waiting for the one on screen to go.</summary>
    public int QueuedCount => _queue.Count;

    private GameObject Root => Transform.Parent?.GameObject ?? GameObject;

    protected override void Awake()
    {
        Instance = this;
        _view = _camera.GameObject.GetComponent<Camera>()
            ?? throw new InvalidOperationException($"The popup's camera object '{_camera.GameObject.Name}' has no camera");
        _ps_BlackBackground.SetActive(false);
        _camera.LocalPosition = _hidePosition;
        State = PopupState.Hide;
        Root.SetActive(false);
    }

    /// <summary>Shows the popup now, or after the ones before it when one is up.</summary>
    public void EnqueueShow(PopupItem item)
    {
        if (item == null) throw new ArgumentNullException(nameof(item));
        if (State != PopupState.Hide) _queue.Enqueue(item);
        else ShowItem(item);
    }

    /// <summary>
    /// The back key while the popup is up: the popup's way out, its right button (No, Cancel, Later) or else its
    /// only button. Outside <see cref="PopupState.Show"/> it is ignored like a press.
    /// </summary>
    public void BackClick()
    {
        if (State != PopupState.Show) return;
        if (_btn_Right.GameObject.ActiveSelf) RightClick();
        else if (_btn_Center.GameObject.ActiveSelf) CenterClick();
        else LeftClick();
    }

    public void LeftClick() => Click(_leftAction);
    public void CenterClick() => Click(_centerAction);
    public void RightClick() => Click(_rightAction);

    /// <summary>Starts sliding the popup out and gives the interface's cameras back.</summary>
    public void Hide()
    {
        State = PopupState.Closing;
        _ySpeed = ClosingSpeed;
        _uIManager.RestoreCameras(_tempCameras);
        _ps_BlackBackground.SetActive(false);
    }

    private void Click(Action? action)
    {
        if (State != PopupState.Show) return;
        Hide();
        action?.Invoke();
    }

    private void ShowItem(PopupItem item)
    {
        _tempCameras = _uIManager.TakeAllCameras();
        _uIManager.AddCamera(_view, PopupLayerMask, float.PositiveInfinity, 0);

        Root.SetActive(true);
        _ps_BlackBackground.SetActive(false);

        _lbl_Title.Text = item.Title;
        _lbl_Content.Text = item.Content;
        SetUpButton(_btn_Left, _lbl_Left, item.LeftLabel, item.LeftAction, ref _leftAction);
        SetUpButton(_btn_Center, _lbl_Center, item.CenterLabel, item.CenterAction, ref _centerAction);
        SetUpButton(_btn_Right, _lbl_Right, item.RightLabel, item.RightAction, ref _rightAction);

        _closedAction = item.ClosedAction;
        _ySpeed = OpeningSpeed;
        State = PopupState.Opening;
    }

    private static void SetUpButton(Button button, Label label, string? text, Action? itemAction, ref Action? action)
    {
        if (text != null)
        {
            label.Text = text;
            action = itemAction;
            button.GameObject.SetActive(true);
        }
        else
        {
            // The old action stays: a hidden button cannot be pressed.
            button.GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (State != PopupState.Opening && State != PopupState.Closing) return;
        var clock = Scene.Host.Clock;
        // Paused games have a frame time of 0; the popup still has to move.
        float dt = clock.DeltaTime > 0f ? clock.DeltaTime : clock.FixedDeltaTime;
        var target = State == PopupState.Opening ? _showPosition : _hidePosition;

        var current = _camera.LocalPosition;
        float distance = Vector3.Distance(current, target);
        var direction = distance > 1e-5f ? (target - current) / distance : Vector3.Zero;
        _ySpeed += dt * _yAcc;
        float step = dt * _ySpeed;

        if (distance > step) _camera.LocalPosition = current + direction * step;
        else ReachTarget(target);
    }

    private void ReachTarget(Vector3 target)
    {
        _camera.LocalPosition = target;
        if (State == PopupState.Opening)
        {
            State = PopupState.Show;
            _ps_BlackBackground.SetActive(true);
            return;
        }

        State = PopupState.Hide;
        Root.SetActive(false);
        _closedAction?.Invoke();
        // The closed action may itself have raised a popup, which is then on its way in: the queue waits for it.
        if (State == PopupState.Hide && _queue.Count > 0) ShowItem(_queue.Dequeue());
    }
}
