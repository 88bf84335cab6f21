using System.Numerics;

namespace FreeKick.Game.Pitch;

/// <summary>
/// What the pitch reports during one game session: the ball kicked, curling and at rest, a goal area, the bar,
/// out of bounds, the goal mouth, and the play's outcome taken and the play over. The scene components keep
/// their class-level event names (<c>SoccerBall.onBallKicked</c>, <c>PlayDetector.onPlayEnd</c>, ...), which
/// forward here, so a new session starts with no listeners.
/// </summary>
public sealed class PitchEvents
{
    public event Action? onBallKicked;
    public event Action? OnBallIdle;
    public event Action<float>? OnBallCurling;
    public event Action? onStartCheck;
    public event PlayDetector.PlayEndHandler? onPlayEnd;
    public event GoalAreaScoreDetector.GoalScoredAreaTypeHandler? onGoalScoredAreaType;
    public event Action? onBarCollided;
    public event Action? onOutOfBounds;
    public event Action? onGoalScored;

    /// <summary>Someone waits for the ball to come to rest (the ball only checks its flight's end while someone does).</summary>
    public bool HasBallIdleListeners => OnBallIdle != null;

    /// <summary>Someone counts goal areas (a goal area is recorded only while someone does).</summary>
    public bool HasGoalAreaListeners => onGoalScoredAreaType != null;

    internal void RaiseBallKicked() => onBallKicked?.Invoke();
    internal void RaiseBallIdle() => OnBallIdle?.Invoke();
    internal void RaiseBallCurling(float curl) => OnBallCurling?.Invoke(curl);
    internal void RaiseStartCheck() => onStartCheck?.Invoke();
    internal void RaisePlayEnd(bool scored) => onPlayEnd?.Invoke(scored);
    internal void RaiseGoalScoredAreaType(GoalArea type, Vector3 colliderPos) => onGoalScoredAreaType?.Invoke(type, colliderPos);
    internal void RaiseBarCollided() => onBarCollided?.Invoke();
    internal void RaiseOutOfBounds() => onOutOfBounds?.Invoke();
    internal void RaiseGoalScored() => onGoalScored?.Invoke();
}
