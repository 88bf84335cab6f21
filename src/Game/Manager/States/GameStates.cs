namespace FreeKick.Game.Manager.States;

/// <summary>
/// The game's states for one session, all made with it (so the first visit of a play's state makes nothing on the
/// frame it is entered). A state keeps its fields between visits, so a new session (a new scene, a test) starts
/// every state afresh.
/// </summary>
public sealed class GameStates
{
    public InitialState Initial { get; } = new();
    public MenuState Menu { get; } = new();
    public PreMatchState PreMatch { get; } = new();
    public AimState Aim { get; } = new();
    public KickState Kick { get; } = new();
    public PreKickState PreKick { get; } = new();
    public GKState Keeper { get; } = new();
    public PreJumpState PreJump { get; } = new();
    public AfterMoveState AfterMove { get; } = new();
    public EndMatchState EndMatch { get; } = new();
    public CupBracketState CupBracket { get; } = new();
    public TutorialState Tutorial { get; } = new();
}
