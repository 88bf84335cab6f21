namespace FreeKick.Game;

/// <summary>The pitch's part of the game's static state: its class-level events and the instances it keeps.</summary>
public static class PitchState
{
    /// <summary>Forgets every listener and kept instance of the pitch (a new scene is about to be built).</summary>
    public static void ResetAll()
    {
        SoccerBall.ResetStatics();
        PlayDetector.ResetStatics();
        GoalAreaScoreDetector.ResetStatics();
        ColliderBar.ResetStatics();
        TriggerOutOfBounds.ResetStatics();
        TriggerGoal.ResetStatics();
        KickPointsManager.ResetStatics();
        GameObjectPool.ResetStatics();
    }
}
