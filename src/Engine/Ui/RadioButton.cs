using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A choice button that is on or off; of the radio buttons of one group at most one is on, and a tap turns the
/// tapped one on (a tap never turns a radio button off). The group is <see cref="Group"/> when set, across the
/// scene; otherwise the radio buttons under the same parent.
/// </summary>
public sealed class RadioButton : Button
{
    private bool _value;

    public RadioButton()
    {
        OnColor = new Color4(0.98f, 0.68f, 0.1f);
    }

    /// <summary>The group's name, or null to group with the radio buttons under the same parent.</summary>
    public string? Group { get; set; }

    public Color4 OnColor { get; set; }

    /// <summary>Raised with the new value whenever it changes (by a tap, by code, or by another of the group).</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>On or off; switching one on switches the others of its group off.</summary>
    public bool Value
    {
        get => _value;
        set
        {
            if (value == _value) return;
            _value = value;
            if (value) foreach (var other in GroupMembers()) if (other != this) other.Value = false;
            ValueChanged?.Invoke(value);
        }
    }

    protected override Color4 IdleColor => _value ? OnColor : Color;

    protected override void OnTap(UiPointerEvent e)
    {
        Value = true;
        base.OnTap(e);
    }

    /// <summary>Every radio button of this one's group, active or not, this one included.</summary>
    public List<RadioButton> GroupMembers()
    {
        if (Group != null)
            return Scene.FindComponents<RadioButton>(includeInactive: true).Where(r => r.Group == Group).ToList();
        var parent = Transform.Parent;
        if (parent == null) return new List<RadioButton> { this };
        var members = new List<RadioButton>();
        foreach (var child in parent.Children)
            members.AddRange(child.GameObject.GetComponents<RadioButton>().Where(r => r.Group == null));
        return members;
    }
}
