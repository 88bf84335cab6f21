namespace FreeKick.Game.Ui.Views;

/// <summary>How a level is shown: its whole part as a number, and its fraction as a frame of the 16-frame level bar.</summary>
public static class LevelDisplay
{
    public const int LastBarFrame = 15;

    /// <summary>The share of a level at which the bar shows full: 90 % of the way to the next level.</summary>
    public const float FullBarShare = 0.9f;

    public static int WholeLevel(float level) => (int)MathF.Floor(level);

    /// <summary>floor(fraction x 15 / 0.9), at most 15.</summary>
    public static int BarFrame(float level)
    {
        float fraction = level - MathF.Floor(level);
        return Math.Min(LastBarFrame, (int)MathF.Floor(fraction * LastBarFrame / FullBarShare));
    }
}
