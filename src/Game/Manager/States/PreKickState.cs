using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>A short pause before the player's kick is taken; no pause meanwhile.</summary>
public sealed class PreKickState : GameState<GameManager>
{
    public const float WaitSeconds = 0.3f;

    public static PreKickState Instance => GameSession.Current.States.PreKick;

    public readonly Timer timer;

    /// <summary>The game manager, kept on entry.</summary>
    public GameManager? PenaltyEntity;

    internal PreKickState()
    {
        timer = new Timer(OnTimerEnd);
    }

    public override void OnEnter(GameManager entity)
    {
        GameScene.Show(GameScene.Pitch.CameraWatchKick, true);
        PenaltyEntity = entity;
        timer.Start(WaitSeconds, true);
    }

    public override void OnExit(GameManager entity)
    {
        GameScene.Pitch.KickCameraScript.Reset();
    }

    public override void OnExecute(GameManager entity, float timeElapsed) => timer.Update(timeElapsed);

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg) => false;

    // The player's kick: the arrow's direction, the bar's power, this kick point.
    private void OnTimerEnd()
    {
        var pool = GameScene.Pitch;
        var mode = MatchManager.Instance.CurrentGameMode;
        var kick = mode?.CurrentKick ?? mode?.KickRecord ?? new Kick();
        kick.Direction = pool.Arrow.Transform.Forward;
        kick.Force = pool.PrgBar_Power.GetPower();
        kick.KickPointID = KickPointsManager.Instance?.CurrentKickPoint?.ID ?? 0;
        if (mode != null) mode.CurrentKick = kick;
        kick.Log("PreKickState");
        pool.SoccerBall.Kick(kick);
        // The timer is started only by OnEnter, which keeps the manager first.
        PenaltyEntity!.GetFSM().ChangeState(AfterMoveState.Instance);
    }
}
