using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>One named state of a toggle button and its look: a colour, a picture (or null) and a text for its label (or null).</summary>
public sealed record ToggleButtonState(string Name, Color4 Color, string? Picture = null, string? Text = null);
