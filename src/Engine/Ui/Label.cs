namespace FreeKick.Engine.Ui;

/// <summary>
/// A text of the sprite interface, anchored at the object's position by <see cref="Alignment"/> and
/// <see cref="VerticalAlignment"/>. <see cref="CharacterSize"/> is the height of a line in points, where the
/// screen is <see cref="PointsPerScreenHeight"/> points high whatever camera draws the label (so the same size
/// reads the same in the menus, the popup and the tutorial); the object's scale multiplies it (a pulse scales a
/// label to 1.3). A <see cref="MaxWidth"/> above 0 wraps the text at that many local units.
/// </summary>
public sealed class Label : UiWidget, ITextTarget
{
    /// <summary>The screen's height in points: the menus' working height, so one point is one menu unit.</summary>
    public const int PointsPerScreenHeight = 480;

    private string _text = "";

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int CharacterSize { get; set; } = 24;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public VerticalAlignment VerticalAlignment { get; set; } = VerticalAlignment.Middle;

    /// <summary>Wrap width in local units; 0 keeps each line whole.</summary>
    public float MaxWidth { get; set; }

    public bool Bold { get; set; }

    /// <summary>A soft dark shadow under the letters, for text over busy pictures.</summary>
    public bool Shadow { get; set; }

    /// <summary>The height of a line in screen pixels on a screen this many pixels high, with the object's scale.</summary>
    public float PixelSize(int screenHeight) =>
        CharacterSize * MathF.Abs(Transform.LossyScale.Y) * screenHeight / PointsPerScreenHeight;

    public override string ToString() => $"Label '{GameObject?.Name}': {_text}";
}
