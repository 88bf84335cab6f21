namespace FreeKick.Game.Manager.States;

/// <summary>
/// The game's states for one session, each made on first use. A state keeps its fields between visits, so
/// a new session (a new scene, a test) starts every state afresh.
/// </summary>
public sealed class GameStates
{
    private InitialState? _initial;
    private MenuState? _menu;
    private PreMatchState? _preMatch;
    private AimState? _aim;
    private KickState? _kick;
    private PreKickState? _preKick;
    private GKState? _keeper;
    private PreJumpState? _preJump;
    private AfterMoveState? _afterMove;
    private EndMatchState? _endMatch;
    private CupBracketState? _cupBracket;
    private TutorialState? _tutorial;

    public InitialState Initial => _initial ??= new InitialState();
    public MenuState Menu => _menu ??= new MenuState();
    public PreMatchState PreMatch => _preMatch ??= new PreMatchState();
    public AimState Aim => _aim ??= new AimState();
    public KickState Kick => _kick ??= new KickState();
    public PreKickState PreKick => _preKick ??= new PreKickState();
    public GKState Keeper => _keeper ??= new GKState();
    public PreJumpState PreJump => _preJump ??= new PreJumpState();
    public AfterMoveState AfterMove => _afterMove ??= new AfterMoveState();
    public EndMatchState EndMatch => _endMatch ??= new EndMatchState();
    public CupBracketState CupBracket => _cupBracket ??= new CupBracketState();
    public TutorialState Tutorial => _tutorial ??= new TutorialState();

}
