using FreeKick.Engine;
using TavlenFramework;

namespace FreeKick.Game;

/// <summary>A short pause before the player's kick is taken; no pause meanwhile.</summary>
public sealed class PreKickState : GameState<GameManager>
{
    public const float WaitSeconds = 0.3f;

    private static PreKickState _instance;

    public static PreKickState Instance => _instance ??= new PreKickState();

    /// <summary>Forgets the state's fields (a new scene, tests).</summary>
    public static void ResetInstance() => _instance = null;

    public readonly Timer timer;

    /// <summary>The game manager, kept on entry.</summary>
    public GameManager PenaltyEntity;

    private PreKickState()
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
