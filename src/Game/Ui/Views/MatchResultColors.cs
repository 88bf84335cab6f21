using FreeKick.Engine.Rendering;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>The colours of the end-of-match screens: the result line and the ranked points.</summary>
public static class MatchResultColors
{
    public static readonly Color4 Win = Color4.FromBytes(3, 219, 4);
    public static readonly Color4 Loss = Color4.FromBytes(255, 194, 47);
    public static readonly Color4 PointsEarned = Color4.FromBytes(11, 218, 1);
    public static readonly Color4 PointsTotal = Color4.FromBytes(61, 171, 254);
    public static readonly Color4 Negative = Color4.FromBytes(254, 1, 3);

    public static Color4 Result(bool win) => win ? Win : Loss;
    public static Color4 Earned(int earned) => earned >= 0 ? PointsEarned : Negative;
    public static Color4 Total(int total) => total >= 0 ? PointsTotal : Negative;

    /// <summary>"YOU WIN!" or "YOU LOSE!" in the player's language.</summary>
    public static string ResultText(bool win) => Strings.Get(win ? StringsKeys.General_YOUWIN : StringsKeys.General_YOULOSE) + "!";
}
