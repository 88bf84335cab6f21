using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Scenes;

/// <summary>What the goal builder made: the goal root, the bar, the goal areas and the goal points.</summary>
public sealed class GoalParts
{
    public required GameObject Root;
    public required ColliderBar Bar;
    public required GameObject PostLeft;
    public required GameObject PostRight;
    public required List<BoxCollider> NetBoards;
    public required List<GoalAreaScoreDetector> GoalAreas;
    public required TriggerGoal MouthTrigger;
    public required List<Transform> GoalPoints;
    public required GameObject DiveZones;
}
