using System.Numerics;
using FreeKick.Game.Manager;
using FreeKick.Game.Pitch;
using TavlenFramework;

namespace FreeKick.Game.Match;

/// <summary>
/// The match modes' hands on the scene: the game's state machine, the kick points, the ball's curl report,
/// the goal areas, the score camera and the end-of-match screens. The modes hold rules; this class holds
/// where the scene's objects are.
/// </summary>
public static class ModeScene
{
    /// <summary>The state machine of the scene's game manager; null before it has started.</summary>
    public static FiniteStateMachine<GameManager>? GameFSM => GameManager.Instance?.GetFSM();

    /// <summary>Places the ball, cameras, arrow and wall on a new kick point, with the scene registry's objects.</summary>
    public static void SetFirstKickPoint()
    {
        var pool = GameScene.Pool;
        var points = KickPointsManager.Instance;
        if (pool == null || points == null) return;
        points.SetKickPoint(pool.AimCameraScript, pool.KickCameraScript, pool.CameraWatchKick, pool.Arrow,
            pool.SoccerBall, pool.PlayersBarrier, false);
    }

    /// <summary>Places the objects of the last placement on the same kick point again or on a new one.</summary>
    public static void SetKickPoint(bool repeat)
    {
        if (GameScene.Pool == null) return;
        KickPointsManager.Instance?.SetKickPoint(repeat);
    }

    /// <summary>Adds a listener to the ball's curl report.</summary>
    public static void ListenToCurl(Action<float> handler) => SoccerBall.OnBallCurling += handler;

    /// <summary>Adds a listener to the goal areas' report of the area the ball entered.</summary>
    public static void ListenToGoalAreas(Action<GoalArea, Vector3> handler) =>
        GoalAreaScoreDetector.onGoalScoredAreaType += (type, position) => handler(type, position);

    /// <summary>Switches the score display's camera on.</summary>
    public static void ShowScoreCamera() => GameScene.Show(GameScene.Pool?.CameraScoreDefault, true);

    /// <summary>Hides both end-of-match screens.</summary>
    public static void HideEndScreens() => GameScene.ShowEndScreens(false);

    /// <summary>Shows the cup and quick match end screen with the result and the buttons of this mode.</summary>
    public static void ShowEndCupMatchScreen(bool win, GameModeType mode)
    {
        var pool = GameScene.Pool;
        if (pool == null) return;
        GameScene.Show(pool.Screen_EndCupMatch, true);
        GameScene.Show(pool.Screen_EndRankedMatch, false);
        pool.View_EndCupMatch?.PrintResult(win);
        pool.View_EndCupMatch?.SetupButtons(mode);
    }

    /// <summary>Shows or hides the practice's end screen.</summary>
    /// <summary>
    /// Shows or hides the practice's end screen; the match's pause button goes while it shows, as it does
    /// under the other end screens, since there is no play left to pause.
    /// </summary>
    public static void ShowPracticeEndScreen(bool show)
    {
        var pool = GameScene.Pool;
        GameScene.Show(pool?.Screen_EndSkilledFKMode, show);
        GameScene.Show(pool?.View_HUD?.btn_Pause?.GameObject, !show);
    }

    /// <summary>
    /// Puts the aim and kick cameras back as a kick starts them, their glides cancelled: a match left in the
    /// middle of a glide would hand the next match the watching camera's field of view.
    /// </summary>
    public static void ResetMatchCameras()
    {
        var pool = GameScene.Pool;
        pool?.AimCameraScript?.Reset();
        pool?.KickCameraScript?.Reset();
    }

    /// <summary>Stops the end-of-play fade of a match the player leaves and clears the screen.</summary>
    public static void CancelFade() => GameScene.Pool?.SceneFader?.Cancel();

    /// <summary>Puts the aim camera back where the aim state starts it.</summary>
    public static void ResetAimCamera() => GameScene.Pool?.AimCameraScript?.Reset();

    /// <summary>Brings in a menu panel by name.</summary>
    public static void BringInPanel(string name) => GameScene.BringInPanel(name);
}
