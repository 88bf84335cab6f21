using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>The opponent's run-up after the player chose a dive; no pause meanwhile.</summary>
public sealed class PreJumpState : GameState<GameManager>
{
    public const float WaitSeconds = 1f;

    private static PreJumpState _instance;

    public static PreJumpState Instance => _instance ??= new PreJumpState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    public readonly Timer timer;

    /// <summary>The game manager, kept on entry.</summary>
    public GameManager PenaltyEntity;

    private PreJumpState()
    {
        timer = new Timer(OnTimerEnd);
    }

    public override void OnEnter(GameManager entity)
    {
        PenaltyEntity = entity;
        timer.Start(WaitSeconds, true);
    }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed) => timer.Update(timeElapsed);

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg) => false;

    private void OnTimerEnd()
    {
        PenaltyEntity.GetFSM().ChangeState(AfterMoveState.Instance);
    }
}
