using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Input;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// Turns the frame's pointer, wheel and keys into interface events, at the start of every frame. A press is
/// tested against the registered cameras in their order: through each active camera, the topmost widget that
/// stops taps on that setting's layers within its ray depth is hit, and the first camera with a hit wins. A hit
/// control gets the press, the release and, when the pointer came up on it without dragging, the tap. A press
/// inside a scroll list that moves more than <see cref="DragThreshold"/> pixels drags the list instead.
/// Pointer events that hit nothing go to <see cref="NoControlHit"/> (the game turns those taps into its own).
/// Text typed while a field has the focus goes into that field. Every press and release of the frame is taken
/// in the order it came, so a click shorter than a frame is still a tap. The keys and the gamepad move a
/// focus between the controls (UiInputManager.Navigation.cs).
/// </summary>
public sealed partial class UiInputManager : Behaviour
{
    private readonly List<UiCameraSettings> _cameras = new();
    private readonly UiDrawOrder _order = new();
    private GameHost? _hookedHost;
    private Press? _press;

    /// <summary>Pixels the pointer may move before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public IReadOnlyList<UiCameraSettings> Cameras => _cameras;
    public int CameraCount => _cameras.Count;

    /// <summary>The text field that typing goes to, or null.</summary>
    public TextField? FocusedField { get; private set; }

    /// <summary>Pointer events (press, release, tap) that hit no widget of any registered camera.</summary>
    public event Action<UiPointerEvent>? NoControlHit;

    public UiCameraSettings GetCamera(int index) => _cameras[index];

    /// <summary>
    /// Registers a camera at this place in the order (clamped to the list); a camera already registered moves
    /// there with the new settings.
    /// </summary>
    public void AddCamera(Camera camera, int layerMask, float rayDepth, int index)
    {
        if (camera == null) throw new ArgumentNullException(nameof(camera));
        AddCamera(new UiCameraSettings(camera, layerMask, rayDepth), index);
    }

    public void AddCamera(UiCameraSettings settings, int index)
    {
        if (settings?.Camera == null) throw new ArgumentException("camera settings need a camera");
        _cameras.RemoveAll(s => s.Camera == settings.Camera);
        _cameras.Insert(Math.Clamp(index, 0, _cameras.Count), settings);
    }

    /// <summary>Takes a camera out; false when it was not registered.</summary>
    public bool RemoveCamera(Camera camera) => _cameras.RemoveAll(s => s.Camera == camera) > 0;

    public void RemoveCameraAt(int index) => _cameras.RemoveAt(index);

    public void ClearCameras() => _cameras.Clear();

    /// <summary>Takes every camera out, first to last, and hands them over in that order (for a screen that locks input to itself).</summary>
    public List<UiCameraSettings> TakeAllCameras()
    {
        var taken = new List<UiCameraSettings>();
        while (_cameras.Count > 0)
        {
            taken.Add(_cameras[0]);
            _cameras.RemoveAt(0);
        }
        return taken;
    }

    /// <summary>Takes every camera out and registers the saved ones again, each at its own index with its own mask and depth.</summary>
    public void RestoreCameras(IReadOnlyList<UiCameraSettings> saved)
    {
        _cameras.Clear();
        for (int i = 0; i < saved.Count; i++) AddCamera(saved[i], i);
    }

    /// <summary>What a press at this screen point would hit, or null.</summary>
    public UiHit? HitTest(Vector2 screenPoint)
    {
        foreach (var settings in _cameras.ToArray())
        {
            var camera = settings.Camera;
            if (camera == null || camera.IsDestroyed || !camera.IsActive) continue;
            var ray = camera.ScreenPointToRay(screenPoint);
            var widgets = _order.Collect(Scene, camera, settings.LayerMask);
            for (int i = widgets.Count - 1; i >= 0; i--)
            {
                var widget = widgets[i];
                if (!widget.BlocksInput) continue;
                if (widget.Raycast(ray, out float distance) && distance <= settings.RayDepth)
                    return new UiHit(widget, settings, distance);
            }
        }
        return null;
    }

    /// <summary>Gives a field the focus (ending the edit of the one before), or takes it away with null.</summary>
    public void Focus(TextField? field)
    {
        if (FocusedField == field) return;
        var previous = FocusedField;
        FocusedField = field;
        previous?.LoseFocus();
        field?.GainFocus();
    }

    protected internal override void OnEnable()
    {
        _hookedHost = Scene.Host;
        _hookedHost.InputStage += ProcessInput;
    }

    protected internal override void OnDisable()
    {
        if (_hookedHost != null) _hookedHost.InputStage -= ProcessInput;
        _hookedHost = null;
        _press?.Control?.PointerCancel();
        _press = null;
        Focus(null);
    }

    /// <summary>Reads the frame's input; the host calls it at the start of each frame.</summary>
    public void ProcessInput()
    {
        var input = Scene.Host.Input;
        if (FocusedField != null && !FocusedField.IsVisible) Focus(null);
        KeysTaken = false;
        var edges = input.PointerEdges;
        for (int i = 0; i < edges.Count; i++)
        {
            var edge = edges[i];
            if (edge.Down)
            {
                OnPress(edge.Position);
                continue;
            }
            if (_press != null) OnMove(edge.Position);
            OnRelease(edge.Position);
        }
        if (_press != null && input.PointerHeld) OnMove(input.PointerPosition);
        if (input.Wheel != 0f) OnWheel(input.PointerPosition, input.Wheel);
        if (FocusedField != null) TypeInto(FocusedField, input);
        else Navigate(input);
    }

    private void OnPress(Vector2 point)
    {
        // The pointer is back in the player's hand: the keys' focus steps aside until a key moves it again.
        FocusedControl = null;
        var hit = HitTest(point);
        var widget = hit?.Widget;
        if (FocusedField != null && widget != FocusedField) Focus(null);
        _press = new Press
        {
            Hit = hit,
            Control = widget as UiControl,
            List = NearestList(widget),
            Start = point,
            Last = point,
        };
        if (hit == null)
        {
            NoControlHit?.Invoke(new UiPointerEvent(UiPointerEventType.Press, point, null));
            return;
        }
        var control = _press.Control;
        if (control == null || !control.Interactable) { _press.Control = null; return; }
        if (control is TextField field) Focus(field);
        control.PointerDown(new UiPointerEvent(UiPointerEventType.Press, point, hit.Value.Settings.Camera));
    }

    private void OnMove(Vector2 point)
    {
        var press = _press;
        if (press == null) return;
        if (press.List == null || press.Hit == null) { press.Last = point; return; }
        if (!press.Dragging && Vector2.Distance(point, press.Start) > DragThreshold)
        {
            press.Dragging = true;
            press.Control?.PointerCancel();
        }
        if (press.Dragging && point != press.Last && !press.List.IsDestroyed)
        {
            var camera = press.Hit.Value.Settings.Camera;
            var from = camera.ScreenToWorldPoint(new Vector3(press.Last, 1f));
            var to = camera.ScreenToWorldPoint(new Vector3(point, 1f));
            press.List.DragBy(to - from);
        }
        press.Last = point;
    }

    private void OnRelease(Vector2 point)
    {
        var press = _press;
        _press = null;
        if (press == null) return;
        if (press.Hit == null)
        {
            NoControlHit?.Invoke(new UiPointerEvent(UiPointerEventType.Release, point, null));
            if (Vector2.Distance(point, press.Start) <= DragThreshold && HitTest(point) == null)
                NoControlHit?.Invoke(new UiPointerEvent(UiPointerEventType.Tap, point, null));
            return;
        }
        var control = press.Control;
        if (control == null || press.Dragging) return;
        if (control.IsDestroyed || !control.IsVisible) { control.PointerCancel(); return; }
        bool onControl = HitTest(point)?.Widget == control;
        control.PointerUp(new UiPointerEvent(UiPointerEventType.Release, point, press.Hit.Value.Settings.Camera), onControl && control.Interactable);
    }

    private void OnWheel(Vector2 point, float amount)
    {
        var list = NearestList(HitTest(point)?.Widget);
        list?.Wheel(amount);
    }

    private void TypeInto(TextField field, InputState input)
    {
        if (input.TypedText.Length > 0) field.Type(input.TypedText);
        if (input.BackspacePressed) field.Backspace();
        if (input.EnterPressed)
        {
            field.Submit();
            // The submit handler may have moved the focus on already; only end this field's edit if it still has it.
            if (FocusedField == field) Focus(null);
        }
    }

    /// <summary>The scroll list a pointer on this widget would drag: the widget itself or the nearest list above it.</summary>
    private static ScrollList? NearestList(UiWidget? widget)
    {
        if (widget == null) return null;
        if (widget is ScrollList own) return own;
        for (var t = widget.Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list != null) return list;
        }
        return null;
    }

    /// <summary>The press under way: what it hit and whether it became a drag.</summary>
    private sealed class Press
    {
        public UiHit? Hit;
        public UiControl? Control;
        public ScrollList? List;
        public Vector2 Start;
        public Vector2 Last;
        public bool Dragging;
    }
}
