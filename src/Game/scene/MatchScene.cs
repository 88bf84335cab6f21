using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>The pitch of a built match scene, for the code that builds the rest of the scene, tools and tests.</summary>
public sealed class MatchScene
{
    public Scene Scene;
    public GameObjectPool Pool;
    public SoccerBall Ball;
    public SoccerBallShadow Shadow;
    public GoalKeeperScript Keeper;
    public KeeperParts KeeperParts;
    public Barrier Wall;
    public PlayDetector PlayDetector;
    public KickPointsManager KickPoints;
    public AimArrow Arrow;
    public PrgBarPower PowerBar;
    public Camera AimCamera;
    public Camera KickCamera;
    public Camera WatchCamera;
    public Camera GoalkeeperCamera;
    public GameObject DiveColliders;
    public GameObject Target;
    public GoalParts Goal;
    public GameObject Stadium;
    public GameObject Grass;
    public List<TriggerOutOfBounds> OutOfBounds;
    public List<FX_ScoreGoal> GoalBursts;
}
