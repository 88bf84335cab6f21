using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// One of the six triggers behind the goal line, standing for one area of the goal. Whatever enters it counts:
/// the triggers lie inside the net, where only the ball can go.
/// </summary>
public sealed class GoalAreaScoreDetector : Behaviour
{
    public delegate void GoalScoredAreaTypeHandler(GoalArea type, Vector3 colliderPos);

    public GoalArea GoalAreaType;

    public static event GoalScoredAreaTypeHandler onGoalScoredAreaType;

    public static void ResetStatics() => onGoalScoredAreaType = null;

    protected override void OnTriggerEnter(Collider other)
    {
        if (onGoalScoredAreaType == null) return;
        var position = other.Transform.Position;
        AnalyticsEvents.RecordGoalScored(GoalAreaType.ToString(), position);
        onGoalScoredAreaType?.Invoke(GoalAreaType, position);
    }
}
