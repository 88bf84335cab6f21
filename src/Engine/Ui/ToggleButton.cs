using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A button with named states (by default "On" and "Off") that a tap moves to the next one, in order, wrapping
/// round, before <see cref="Button.Clicked"/> runs. Each state has its own colour, picture and label text.
/// </summary>
public sealed class ToggleButton : Button
{
    private readonly List<ToggleButtonState> _states = new();
    private int _stateIndex;

    public ToggleButton()
    {
        SetStates(
            new ToggleButtonState("On", new Color4(0.16f, 0.62f, 0.3f)),
            new ToggleButtonState("Off", new Color4(0.55f, 0.2f, 0.2f)));
    }

    public IReadOnlyList<ToggleButtonState> States => _states;
    public int StateIndex => _stateIndex;
    public string StateName => _states[_stateIndex].Name;
    public ToggleButtonState CurrentState => _states[_stateIndex];

    /// <summary>Raised with the new state's name whenever the state changes, by a tap or by code.</summary>
    public event Action<string>? StateChanged;

    /// <summary>Replaces the states; the first becomes the current one.</summary>
    public void SetStates(params ToggleButtonState[] states)
    {
        if (states == null || states.Length == 0) throw new ArgumentException("a toggle button needs at least one state");
        _states.Clear();
        _states.AddRange(states);
        _stateIndex = 0;
        ShowState();
    }

    /// <summary>Moves to the state of this name; an unknown name is logged and changes nothing.</summary>
    public void SetState(string name)
    {
        int index = _states.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            Log.Warning($"Toggle button '{GameObject?.Name}' has no state '{name}'");
            return;
        }
        SetState(index);
    }

    public void SetState(int index)
    {
        if (index < 0 || index >= _states.Count)
        {
            Log.Warning($"Toggle button '{GameObject?.Name}' has no state {index}");
            return;
        }
        if (index == _stateIndex) return;
        _stateIndex = index;
        ShowState();
        StateChanged?.Invoke(StateName);
    }

    /// <summary>Moves to the next state, wrapping round.</summary>
    public void ToggleState() => SetState((_stateIndex + 1) % _states.Count);

    protected override Color4 IdleColor => CurrentState.Color;

    public override string? DisplayPicture => CurrentState.Picture ?? Picture;

    protected override void OnTap(UiPointerEvent e)
    {
        ToggleState();
        base.OnTap(e);
    }

    protected internal override void Start() => ShowState();

    private void ShowState()
    {
        if (Label != null && CurrentState.Text != null) Label.Text = CurrentState.Text;
    }
}
