using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Profile.Online;

namespace FreeKick.Game.Pitch;

/// <summary>
/// One of the six triggers behind the goal line, standing for one area of the goal. Whatever enters it counts:
/// the triggers lie inside the net, where only the ball can go.
/// </summary>
public sealed class GoalAreaScoreDetector : Behaviour
{
    public delegate void GoalScoredAreaTypeHandler(GoalArea type, Vector3 colliderPos);

    public GoalArea GoalAreaType;

    public static event GoalScoredAreaTypeHandler onGoalScoredAreaType
    {
        add => GameSession.Current.PitchEvents.onGoalScoredAreaType += value;
        remove => GameSession.Current.PitchEvents.onGoalScoredAreaType -= value;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameSession.Current.PitchEvents.HasGoalAreaListeners) return;
        var position = other.Transform.Position;
        if (!GameSession.Current.IsReplay) AnalyticsEvents.RecordGoalScored(GoalAreas.Name(GoalAreaType), position);
        GameSession.Current.PitchEvents.RaiseGoalScoredAreaType(GoalAreaType, position);
    }
}
