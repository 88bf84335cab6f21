using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Game.Pitch;

/// <summary>
/// The kicker's run-up: from the tap on the ball (or the start of the opponent's kick) the figure runs from
/// behind the ball to it in the time the kick waits, and stands struck-through while the ball flies. The wait
/// before the ball leaves then reads as the run-up. It has no collider: the play's physics never sees it.
/// </summary>
public sealed class KickerRunUp : Behaviour
{
    /// <summary>Metres behind the ball, and to its left, where the run starts.</summary>
    public const float RunDistance = 2.6f;
    public const float RunSideOffset = 0.9f;

    /// <summary>Where the standing foot plants beside the ball: behind it and to its left.</summary>
    public const float PlantBehind = 0.45f;
    public const float PlantSide = 0.28f;

    public required FigureRig Figure;

    /// <summary>Seconds the run lasts: the kick state's glide and the pre-kick wait, or the pre-jump wait.</summary>
    public static float RunSeconds(object? state) =>
        state is PreJumpState ? PreJumpState.WaitSeconds : KickState.GlideSeconds + PreKickState.WaitSeconds;

    /// <summary>Seconds since the run began, or below zero while no run is on.</summary>
    public float RunTime { get; private set; } = -1f;

    private Vector3 _from, _to;
    private float _length;

    protected override void Update()
    {
        var state = GameManager.Instance?.GetFSM()?.CurrentState;
        bool starting = (state is KickState k && k.touchedScreen) || state is PreJumpState;
        if (RunTime < 0f && starting) Begin(state);
        else if (state is AimState or GKState or MenuState or CupBracketState or EndMatchState) End();
        if (RunTime < 0f) return;
        RunTime += Scene.Host.Clock.DeltaTime;
        Pose();
    }

    private void Begin(object? state)
    {
        var pool = GameScene.Pool;
        if (pool == null) return;
        var ball = pool.SoccerBall;
        var forward = Flat(pool.Arrow.Transform.Forward);
        var left = Vector3.Cross(forward, Vector3.UnitY);
        var spot = new Vector3(ball.Transform.Position.X, 0f, ball.Transform.Position.Z);
        _to = spot - forward * PlantBehind + left * PlantSide;
        _from = spot - forward * RunDistance + left * RunSideOffset;
        _length = RunSeconds(state);
        RunTime = 0f;
        DressForSide();
        Figure.GameObject.SetActive(true);
    }

    private void End()
    {
        RunTime = -1f;
        if (Figure.GameObject.ActiveSelf) Figure.GameObject.SetActive(false);
    }

    private void Pose()
    {
        float t = Math.Clamp(RunTime / _length, 0f, 1f);
        var at = Vector3.Lerp(_from, _to, t);
        var facing = Flat(_to - _from);
        Figure.GameObject.Transform.Position = at;
        Figure.GameObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z));
        Figure.Apply(t < 1f ? KickerArt.Run(RunTime) : KickerArt.Strike());
    }

    // The kicker wears the kicking side's kit, the wall the other's.
    private void DressForSide()
    {
        var turn = PitchLinks.GetCurrentTurn();
        Figure.KitTexture = turn == Teams.TeamB ? WallBuilder.KitsTeamB[0] : WallBuilder.KitsTeamA[0];
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = new Vector3(v.X, 0f, v.Z);
        return flat.LengthSquared() < 1e-8f ? Vector3.UnitZ : Vector3.Normalize(flat);
    }
}
