using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>How a player figure is dressed: the shirt's kit texture, shorts, socks, boots, skin, hair, gloves.</summary>
public sealed class FigureStyle
{
    /// <summary>A kit texture name, "kit:&lt;colour&gt;/&lt;colour&gt;" (the shirt and the sleeves).</summary>
    public string Kit { get; set; } = "kit:white/black";

    public Color4 Shorts { get; set; } = Color4.FromHex("#1A1A1C");
    public Color4 Socks { get; set; } = Color4.FromHex("#F4F4F0");
    public Color4 Boots { get; set; } = Color4.FromHex("#202024");
    public Color4 Skin { get; set; } = ArtPalette.SkinTones[1];
    public Color4 Hair { get; set; } = ArtPalette.HairColors[0];

    /// <summary>A keeper's gloves; null for bare hands.</summary>
    public Color4? Gloves { get; set; }

    /// <summary>Sleeves to the wrist (keepers) rather than to the elbow.</summary>
    public bool LongSleeves { get; set; }

    public float Height { get; set; } = 1.85f;
}
