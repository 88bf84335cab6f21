/*
 * Fixed colours parsed from hex strings once, when the class is initialised, and then shared by
 * the scenery code. The arrays are drawn from by index: CrowdStrips picks a shirt and a skin tone
 * for each spectator with equal chance per entry, so a colour listed twice among the twelve shirts
 * comes up twice as often. Order matters too, because scarves take shirt entries 0 and 3 directly,
 * a red and an off-white.
 */
using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>The colours the scenery shares: paint, metal, skin and hair tones, the crowd's shirts.</summary>
public static class ArtPalette
{
    public static readonly Color4 LinePaint = Color4.FromHex("#F2F3EE");
    public static readonly Color4 GoalFrame = Color4.FromHex("#F7F7F4");
    public static readonly Color4 NetString = Color4.FromHex("#ECEEF0");
    public static readonly Color4 NetSupport = Color4.FromHex("#A9AFB6");
    public static readonly Color4 Concrete = Color4.FromHex("#8C8F94");
    public static readonly Color4 ConcreteDark = Color4.FromHex("#5E6168");
    public static readonly Color4 StandShadow = Color4.FromHex("#2B2F38");
    public static readonly Color4 Steel = Color4.FromHex("#B7BCC3");
    public static readonly Color4 SteelDark = Color4.FromHex("#6D737C");
    public static readonly Color4 LampLight = Color4.FromHex("#FFF8DC");
    public static readonly Color4 Surround = Color4.FromHex("#3D6B2E");
    public static readonly Color4 Track = Color4.FromHex("#4E5A46");

    /// <summary>
    /// A pick is the random value times the length, rounded down: 0.5 of six gives entry 3. Adding
    /// a tone shifts who gets which, but still uses one draw per spectator.
    /// </summary>
    public static readonly Color4[] SkinTones =
    {
        Color4.FromHex("#F1C9A5"), Color4.FromHex("#E0AC84"), Color4.FromHex("#C68C5F"),
        Color4.FromHex("#A0683F"), Color4.FromHex("#7A4B2A"), Color4.FromHex("#5A3620"),
    };

    /// <summary>
    /// Readonly guards the array reference only; a write to an element would reach all later
    /// readers.
    /// </summary>
    public static readonly Color4[] HairColors =
    {
        Color4.FromHex("#1E1712"), Color4.FromHex("#3B2619"), Color4.FromHex("#6B4A2B"),
        Color4.FromHex("#B08850"), Color4.FromHex("#2A2A2A"),
    };

    /// <summary>Shirts in the stands: mostly the home side's red and white, the rest anything.</summary>
    public static readonly Color4[] CrowdShirts =
    {
        Color4.FromHex("#C8202C"), Color4.FromHex("#C8202C"), Color4.FromHex("#D83A3A"), Color4.FromHex("#F0F0EC"),
        Color4.FromHex("#F0F0EC"), Color4.FromHex("#1F3F8F"), Color4.FromHex("#222228"), Color4.FromHex("#F2C230"),
        Color4.FromHex("#2E7D4A"), Color4.FromHex("#7A7F88"), Color4.FromHex("#5A3B8C"), Color4.FromHex("#E06A1E"),
    };

    /// <summary>Seat colours of the stand sections.</summary>
    public static readonly Color4 SeatRed = Color4.FromHex("#A31A24");
    public static readonly Color4 SeatBlue = Color4.FromHex("#1C3C82");
    public static readonly Color4 SeatGrey = Color4.FromHex("#6A6F78");
}
