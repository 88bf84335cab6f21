using System.Numerics;

namespace FreeKick.Game.Manager.States;

/// <summary>The player aims: the arrow sweeps until a tap on the pitch fixes its direction.</summary>
public sealed class AimState : SingleTapState
{
    /// <summary>Seconds the aim camera takes to glide to the kick camera, and the wait before the kick state.</summary>
    public const float GlideSeconds = 0.5f;

    public static AimState Instance => GameSession.Current.States.Aim;

    internal AimState() { }

    public override void OnEnter(GameManager entity)
    {
        touchedScreen = false;
        var pool = GameScene.Pitch;
        pool.Arrow.firstTime = true;
        pool.Arrow.Show(true);
        pool.Target.Transform.Position = GKState.TargetOutOfSight;
        pool.PlayersBarrier.ChangeKit();
        GameScene.ResetPitch();
        pool.PrgBar_Power.Reset();
        GameScene.Show(pool.CameraGK, false);
        GameScene.Show(pool.AimCamera, true);
        GameScene.Show(pool.CameraWatchKick, false);
        GameScene.Show(pool.KickCamera, false);
    }

    public override void OnExit(GameManager entity)
    {
        var pool = GameScene.Pitch;
        pool.AimCameraScript.Reset();
        GameScene.Show(pool.AimCamera, false);
    }

    public override void OnExecute(GameManager entity, float timeElapsed)
    {
        if (!touchedScreen) GameScene.Pitch.Arrow.Rotate(timeElapsed, Vector3.Zero);
    }

    protected override bool TakeTap(GameManager entity)
    {
        var pool = GameScene.Pitch;
        pool.Arrow.Show(false);
        pool.AimCameraScript.InterpolateTo(pool.KickCamera.GameObject, GlideSeconds, true);
        entity.GetFSM().ChangeState(KickState.Instance, GlideSeconds);
        return true;
    }
}
