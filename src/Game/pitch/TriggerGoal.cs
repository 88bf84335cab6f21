using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// A trigger in the goal mouth that tells whenever anything enters it. Nothing in the game listens: goals are
/// decided by the goal-area triggers (<see cref="GoalAreaScoreDetector"/>).
/// </summary>
public sealed class TriggerGoal : Behaviour
{
    public static event Action onGoalScored;

    public static void ResetStatics() => onGoalScored = null;

    protected override void OnTriggerEnter(Collider other) => onGoalScored?.Invoke();
}
