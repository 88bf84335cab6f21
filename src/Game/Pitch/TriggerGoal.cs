using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>
/// A trigger in the goal mouth that tells whenever anything enters it. Nothing in the game listens: goals are
/// decided by the goal-area triggers (<see cref="GoalAreaScoreDetector"/>).
/// </summary>
public sealed class TriggerGoal : Behaviour
{
    public static event Action onGoalScored
    {
        add => GameSession.Current.PitchEvents.onGoalScored += value;
        remove => GameSession.Current.PitchEvents.onGoalScored -= value;
    }

    protected override void OnTriggerEnter(Collider other) => GameSession.Current.PitchEvents.RaiseGoalScored();
}
