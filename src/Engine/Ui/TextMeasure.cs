using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Ui;

/// <summary>
/// How wide a one-line text is, in the interface's points (the units of <see cref="Label.CharacterSize"/>), so
/// layouts can fit their texts before anything is drawn. The window installs its font's own metrics before the
/// scene is built; without them (headless runs) an estimate stands in, a little wider than the shipped font's
/// average letter so that texts laid out headless still fit when drawn.
/// </summary>
public static class TextMeasure
{
    /// <summary>The estimate's advance per character, in line heights.</summary>
    public const float EstimatedAdvance = 0.62f;

    private static readonly FlowLocal<Func<string, int, bool, float>?> Installed = new();

    /// <summary>Width in points of (text, character size in points, bold); null for the estimate. Set per game.</summary>
    public static Func<string, int, bool, float>? Measurer
    {
        get => Installed.Value;
        set => Installed.Value = value;
    }

    public static float Width(string text, int characterSize, bool bold = false)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        return Measurer?.Invoke(text, characterSize, bold) ?? text.Length * characterSize * EstimatedAdvance;
    }
}
