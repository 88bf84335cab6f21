using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Game.Manager.States;

/// <summary>The player keeps goal: a tap on a dive collider picks the dive.</summary>
public sealed class GKState : SingleTapState
{
    /// <summary>Seconds from the chosen dive to the opponent's run-up.</summary>
    public const float DiveChosenSeconds = 0.5f;

    public const string DiveColliderTag = "Collider_Jump_GK";
    public const float TapRayLength = 1000f;

    /// <summary>A dive point lower than this puts the marker this much higher, without its animation.</summary>
    public const float LowDiveHeight = 0.2f;

    /// <summary>Where the dive marker waits out of sight.</summary>
    public static readonly Vector3 TargetOutOfSight = new(50f, 0f, 0f);

    /// <summary>The tap ray skips the keeper's layer so a tap reaches the dive colliders behind him.</summary>
    public static readonly int TapRayMask = ~(1 << Layers.Keeper);

    public static GKState Instance => GameSession.Current.States.Keeper;

    internal GKState() { }

    public override void OnEnter(GameManager entity)
    {
        touchedScreen = false;
        var pool = GameScene.Pitch;
        GameScene.Show(pool.CollidersJumpGK, true);
        GameScene.Show(pool.PrgBar_Power.GameObject, false);
        pool.PlayersBarrier.ChangeKit();
        pool.PlayersBarrier.Show(false);
        pool.EntityGoalKeeper.Reset();
        GameScene.Show(pool.CameraGK, true);
        GameScene.Show(pool.AimCamera, false);
        GameScene.Show(pool.CameraWatchKick, false);
        GameScene.Show(pool.KickCamera, false);
        pool.SoccerBall.Reset();
        pool.PlayDetector.Reset();
        var point = KickPointsManager.Instance?.CurrentKickPoint;
        MatchManager.Instance.CurrentGameMode?.AssignKick(point?.ID ?? 0);
    }

    public override void OnExit(GameManager entity)
    {
        var pool = GameScene.Pitch;
        GameScene.Show(pool.CollidersJumpGK, false);
        pool.PlayersBarrier.Show(true);
    }

    protected override bool TakeTap(GameManager entity)
    {
        if (!TapHitsDiveCollider(entity, out var hit)) return false;
        ChooseDive(entity, hit);
        return true;
    }

    private static bool TapHitsDiveCollider(GameManager entity, out RaycastHit hit)
    {
        hit = default;
        var camera = GameScene.Pitch.CameraGK;
        var ray = camera.ScreenPointToRay(entity.TapPoint);
        if (!entity.GameObject.Scene.Host.Physics.Raycast(ray.Origin, ray.Direction, out hit, TapRayLength, TapRayMask)) return false;
        return hit.Collider.GameObject.Tag == DiveColliderTag;
    }

    private static void ChooseDive(GameManager entity, RaycastHit hit)
    {
        var pool = GameScene.Pitch;
        ShowMarker(pool.Target, hit.Point);
        var mode = MatchManager.Instance.CurrentGameMode;
        var jump = mode?.JumpRecord ?? new Jump();
        jump.Position = hit.Point;
        jump.AnimationName = hit.Collider.GameObject.Name;
        jump.KickPointID = KickPointsManager.Instance?.CurrentKickPoint?.ID ?? 0;
        if (mode != null) mode.CurrentJump = jump;
        jump.Log("GKState");
        SoundManager.Instance?.PlaySoundFX(nameof(SoundClips.sfx_ClickOnBall));
        pool.EntityGoalKeeper.CalculateJump(jump);
        entity.GetFSM().ChangeState(PreJumpState.Instance, DiveChosenSeconds);
    }

    // A low point lifts the marker clear of the grass; elsewhere it grows into view where the tap hit.
    private static void ShowMarker(GameObject target, Vector3 point)
    {
        if (point.Y < LowDiveHeight)
        {
            target.Transform.Position = point + new Vector3(0f, LowDiveHeight, 0f);
            return;
        }
        target.Transform.Position = point;
        target.Transform.LocalScale = Vector3.Zero;
        target.GetComponent<Animator>()?.Play("target_show");
    }
}
