using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A bar filled from the left to <see cref="Value"/> (0..1; values outside are clamped). <see cref="UiWidget.Color"/>
/// is the empty part, <see cref="FillColor"/> the filled part.
/// </summary>
public sealed class ProgressBar : UiWidget
{
    private float _value;

    public ProgressBar()
    {
        Color = new Color4(0.1f, 0.12f, 0.16f, 0.85f);
    }

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color4 FillColor { get; set; } = new(0.2f, 0.8f, 0.35f);

    public float CornerRadius { get; set; }
}
