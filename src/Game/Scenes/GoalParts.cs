using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Scenes;

/// <summary>What the goal builder made: the goal root, the bar, the goal areas and the goal points.</summary>
public sealed class GoalParts
{
    public GameObject Root;
    public ColliderBar Bar;
    public GameObject PostLeft;
    public GameObject PostRight;
    public List<BoxCollider> NetBoards = new();
    public List<GoalAreaScoreDetector> GoalAreas = new();
    public TriggerGoal MouthTrigger;
    public List<Transform> GoalPoints = new();
    public GameObject DiveZones;
}
