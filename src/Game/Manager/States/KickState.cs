/*
 * Takes the player's kick from the start of the power bar to the tap on the ball. TakeTap casts a
 * ray from the kick camera through the tap point, and only a hit on the ball reaches TakeKick,
 * which stops the bar, stores the struck point in the mode's current kick and schedules
 * PreKickState. That state later adds direction and force to the same kick and strikes the ball.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Game.Manager.States;

/// <summary>The power bar runs; a tap on the ball fixes the point struck and the power.</summary>
public sealed class KickState : SingleTapState
{
    /// <summary>Seconds the kick camera takes to glide to the watching camera, and the wait before the kick.</summary>
    public const float GlideSeconds = 0.5f;

    public const string BallTag = "Ball";

    /// <summary>The tap ray sees every layer but the one of objects that ignore rays.</summary>
    public static readonly int TapRayMask = ~(1 << Layers.IgnoreRaycast);

    public static KickState Instance => GameSession.Current.States.Kick;

    /// <summary>The kick camera, taken from the scene on entry.</summary>
    public Camera? Camera_Kick;

    internal KickState() { }

    public override void OnEnter(GameManager entity)
    {
        // This state object serves the whole session, so a flag left set by the last visit has to
        // be cleared.
        touchedScreen = false;
        var pool = GameScene.Pitch;
        Camera_Kick = pool.KickCamera;
        pool.PrgBar_Power.GameObject.SetActive(true);
        pool.PrgBar_Power.Reset();
        pool.PrgBar_Power.Begin();
        GameScene.Show(pool.KickCamera, true);
        GameScene.Show(pool.CameraGK, false);
        GameScene.Show(pool.AimCamera, false);
        GameScene.Show(pool.CameraWatchKick, false);
        MatchManager.Instance.CurrentGameMode?.AssignJump(KickPointsManager.Instance?.CurrentKickPoint?.ID ?? 0);
        // Paired with OnExit, which restores the normal radius before PreKickState's timer has the
        // ball kicked.
        pool.SoccerBall.SetKickRadius();
    }

    public override void OnExit(GameManager entity)
    {
        GameScene.Pitch.SoccerBall.SetNormalRadius();
    }

    protected override bool TakeTap(GameManager entity)
    {
        // A missed tap returns before anything changes, so the bar keeps running.
        if (!TapHitsBall(entity, out Vector3 hitPoint)) return false;
        TakeKick(entity, hitPoint);
        return true;
    }

    private bool TapHitsBall(GameManager entity, out Vector3 point)
    {
        point = default;
        if (Camera_Kick == null) return false;
        var ray = Camera_Kick.ScreenPointToRay(entity.TapPoint);
        if (!entity.GameObject.Scene.Host.Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, TapRayMask)) return false;
        if (hit.Collider.GameObject.Tag != BallTag) return false;
        point = hit.Point;
        return true;
    }

    private static void TakeKick(GameManager entity, Vector3 hitPoint)
    {
        var pool = GameScene.Pitch;
        var mode = MatchManager.Instance.CurrentGameMode;
        // The bar must hold its value: PreKickState reads the power only after the 0.5 s glide and
        // its own 0.3 s wait, about 0.8 s after the tap.
        pool.PrgBar_Power.Stop();
        // Without a game mode a fresh Kick stands in, so the play still moves on.
        var kick = mode?.CurrentKick ?? mode?.KickRecord ?? new Kick();
        kick.HitOnBall = hitPoint;
        if (mode != null)
        {
            mode.CurrentKick = kick;
            pool.EntityGoalKeeper.CalculateJump(mode.CurrentJump);
        }
        SoundManager.Instance?.PlaySoundFX(nameof(SoundClips.sfx_ClickOnBall));
        pool.KickCameraScript.InterpolateTo(pool.CameraWatchKick.GameObject, GlideSeconds, true);
        entity.GetFSM().ChangeState(PreKickState.Instance, GlideSeconds);
    }
}
