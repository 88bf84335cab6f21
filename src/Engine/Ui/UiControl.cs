using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A widget that takes the pointer: it stops taps, shows a pressed look while held and a disabled look while not
/// <see cref="Interactable"/>, and passes its pointer events to the input handlers that code added to it.
/// A control that is not interactable still stops taps (nothing behind a greyed button reacts) but does nothing.
/// </summary>
public abstract class UiControl : UiImage
{
    private readonly List<Action<UiPointerEvent>> _inputHandlers = new();

    protected UiControl()
    {
        BlocksInput = true;
        Color = new Color4(0.16f, 0.45f, 0.85f);
        PressedColor = new Color4(0.1f, 0.3f, 0.6f);
        DisabledColor = new Color4(0.45f, 0.47f, 0.5f, 0.8f);
        CornerRadius = 0f;
    }

    /// <summary>False greys the control out and ignores the pointer on it.</summary>
    public bool Interactable { get; set; } = true;

    public Color4 PressedColor { get; set; }
    public Color4 DisabledColor { get; set; }

    /// <summary>True from the press on this control until the release (or until a drag takes the pointer away).</summary>
    public bool IsPressed { get; private set; }

    public override Color4 DisplayColor => !Interactable ? DisabledColor : IsPressed ? PressedColor : IdleColor;

    /// <summary>The colour when neither pressed nor disabled (radio and toggle buttons show their state here).</summary>
    protected virtual Color4 IdleColor => Color;

    /// <summary>Adds a handler that gets every pointer event on this control (press, release, tap).</summary>
    public void AddInputHandler(Action<UiPointerEvent> handler)
    {
        if (handler != null) _inputHandlers.Add(handler);
    }

    public void RemoveInputHandler(Action<UiPointerEvent> handler) => _inputHandlers.Remove(handler);

    /// <summary>Replaces every input handler by this one (null leaves none).</summary>
    public void SetInputHandler(Action<UiPointerEvent> handler)
    {
        _inputHandlers.Clear();
        AddInputHandler(handler);
    }

    internal void PointerDown(UiPointerEvent e)
    {
        IsPressed = true;
        RaiseInput(e);
        OnPointerDown(e);
    }

    /// <summary>The pointer came up; <paramref name="tapped"/> when it came up on this control without a drag.</summary>
    internal void PointerUp(UiPointerEvent e, bool tapped)
    {
        IsPressed = false;
        RaiseInput(e);
        if (!tapped) return;
        var tap = e with { Type = UiPointerEventType.Tap };
        RaiseInput(tap);
        OnTap(tap);
    }

    /// <summary>A drag took the pointer away: the press ends without a tap.</summary>
    internal void PointerCancel() => IsPressed = false;

    protected virtual void OnPointerDown(UiPointerEvent e) { }

    /// <summary>A tap on this control; buttons run their action here.</summary>
    protected virtual void OnTap(UiPointerEvent e) { }

    private void RaiseInput(UiPointerEvent e)
    {
        foreach (var handler in _inputHandlers.ToArray()) handler(e);
    }

    protected internal override void OnDisable() => IsPressed = false;
}
