using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>
/// The match modes' hands on the scene: the game's state machine, the kick points, the ball's curl report,
/// the score camera and the end-of-match screens. Every mode goes through here, so the modes hold rules
/// and this class holds where the scene's objects are.
/// </summary>
public static class ModeScene
{
    /// <summary>The state machine of the scene's game manager; null before it has started.</summary>
    public static FiniteStateMachine<GameManager> GameFSM => GameManager.Instance?.GetFSM();

    /// <summary>Places the ball, cameras, arrow and wall on the same kick point again or on a new one.</summary>
    public static void SetKickPoint(bool repeat)
    {
    }

    /// <summary>Adds a listener to the ball's curl report.</summary>
    public static void ListenToCurl(Action<float> handler)
    {
    }

    /// <summary>Adds a listener to the goal areas' report of the area the ball entered.</summary>
    public static void ListenToGoalAreas(Action<GoalArea, System.Numerics.Vector3> handler)
    {
    }

    /// <summary>Switches the score display's camera on.</summary>
    public static void ShowScoreCamera()
    {
    }

    /// <summary>Hides both end-of-match screens.</summary>
    public static void HideEndScreens()
    {
    }

    /// <summary>Shows the cup and quick match end screen with the result and the buttons of this mode.</summary>
    public static void ShowEndCupMatchScreen(bool win, GameModeType mode)
    {
    }

    /// <summary>Puts the aim camera back where the aim state starts it.</summary>
    public static void ResetAimCamera()
    {
    }

    /// <summary>Brings in a menu panel by name.</summary>
    public static void BringInPanel(string name)
    {
    }
}
