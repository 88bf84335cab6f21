using FreeKick.Engine.Platform;
using FreeKick.Game.Match;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The opponent's run-up after the player chose a dive; no pause meanwhile.</summary>
public sealed class PreJumpState : GameState<GameManager>
{
    public const float WaitSeconds = 1f;

    public static PreJumpState Instance => GameSession.Current.States.PreJump;

    public readonly Timer timer;

    /// <summary>The game manager, kept on entry.</summary>
    public GameManager? PenaltyEntity;

    internal PreJumpState()
    {
        timer = new Timer(OnTimerEnd);
    }

    public override void OnEnter(GameManager entity)
    {
        var pool = GameScene.Pitch;
        GameScene.Show(pool.CameraGK, false);
        GameScene.Show(pool.CameraWatchKick, true);
        PenaltyEntity = entity;
        timer.Start(WaitSeconds, true);
    }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed) => timer.Update(timeElapsed);

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg) => false;

    // The opponent's kick, then the dive marker leaves the goal.
    private void OnTimerEnd()
    {
        var pool = GameScene.Pitch;
        var kick = MatchManager.Instance.CurrentGameMode?.CurrentKick;
        if (kick == null)
        {
            Log.Error("The opponent has no kick for this play");
        }
        else
        {
            kick.Log("PreJumpState");
            pool.SoccerBall.Kick(kick);
        }
        pool.Target.Transform.Position = GKState.TargetOutOfSight;
        // The timer is started only by OnEnter, which keeps the manager first.
        PenaltyEntity!.GetFSM().ChangeState(AfterMoveState.Instance);
    }
}
