using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A coloured rectangle, rounded if asked, or a named picture ("circle", "ring", "flag:brazil") tinted by
/// <see cref="UiWidget.Color"/>: the backgrounds of panels, buttons and rows, icons and flags.
/// </summary>
public class UiImage : UiWidget
{
    /// <summary>The picture's name, or null for a plain rectangle.</summary>
    public string? Picture { get; set; }

    /// <summary>Corner radius in local units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline drawn around the rectangle; its alpha 0 (the default) draws none.</summary>
    public Color4 OutlineColor { get; set; } = Color4.Clear;

    /// <summary>Outline width in screen pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>The colour to draw now (controls change it when pressed, disabled or switched on).</summary>
    public virtual Color4 DisplayColor => Color;

    /// <summary>The picture to draw now (an animated sprite shows its current frame).</summary>
    public virtual string? DisplayPicture => Picture;
}
