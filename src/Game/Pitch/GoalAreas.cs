namespace FreeKick.Game.Pitch;

/// <summary>
/// The goal areas' names as the enum spells them, kept as constants: the runtime's own enum names live in a cache
/// that a full collection can drop, and rebuilding it on a goal's frame allocated about 600 bytes.
/// </summary>
public static class GoalAreas
{
    public static string Name(GoalArea area) => area switch
    {
        GoalArea.TopCorner_Left => nameof(GoalArea.TopCorner_Left),
        GoalArea.TopCorner_Right => nameof(GoalArea.TopCorner_Right),
        GoalArea.Top_Middle => nameof(GoalArea.Top_Middle),
        GoalArea.Bottom_Left => nameof(GoalArea.Bottom_Left),
        GoalArea.Bottom_Right => nameof(GoalArea.Bottom_Right),
        GoalArea.Bottom_Middle => nameof(GoalArea.Bottom_Middle),
        _ => ((int)area).ToString(),
    };
}
