namespace FreeKick.Game.Scenes;

/// <summary>
/// The goal mouth cut into the keeper's dives: five columns (far, short, middle, short, far) in two rows. The dive
/// colliders that the player taps and the goal-line zones that name the opponent's dives both follow it.
/// </summary>
public static class DiveGrid
{
    /// <summary>Column edges on x, left to right, from one outside of the frame to the other.</summary>
    public static readonly float[] ColumnEdges =
    {
        -PitchDimensions.GoalOuterX, -2.2f, -0.75f, 0.75f, 2.2f, PitchDimensions.GoalOuterX,
    };

    /// <summary>Height that parts the low dives from the high ones.</summary>
    public const float RowSplit = 1f;

    public static readonly string[] BottomRow = { "bottom_left", "bottom_left_short", "middle", "bottom_right_short", "bottom_right" };
    public static readonly string[] TopRow = { "top_left", "top_left_short", "middle", "top_right_short", "top_right" };

    /// <summary>Every dive a grid cell can name.</summary>
    public static IEnumerable<string> AllDives => BottomRow.Concat(TopRow).Distinct();
}
