namespace FreeKick.Engine.Ui;

/// <summary>
/// A push button: a tap runs <see cref="Clicked"/> (the operation the scene binds it to) after the input
/// handlers have seen the tap. Its text, if any, is a <see cref="Label"/> child named in <see cref="Label"/>.
/// </summary>
public class Button : UiControl
{
    /// <summary>Raised on every tap while the button is interactable.</summary>
    public event Action? Clicked;

    /// <summary>The label that shows the button's text, or null.</summary>
    public Label? Label { get; set; }

    /// <summary>The button's text through its label ("" when it has none).</summary>
    public string Text
    {
        get => Label?.Text ?? "";
        set { if (Label != null) Label.Text = value; }
    }

    protected override void OnTap(UiPointerEvent e) => Clicked?.Invoke();
}
