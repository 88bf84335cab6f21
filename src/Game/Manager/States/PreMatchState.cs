/*
 * Starts a match and passes straight on. OnEnter swaps the menu cameras for the match ones,
 * readies the match manager and the moves recorder, then changes to the state for whoever's turn
 * it is.
 */
using FreeKick.Game.Match;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Match.Sound;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The start of a match: the stadium sound, the match cameras, then at once the first turn's state.</summary>
public sealed class PreMatchState : GameState<GameManager>
{
    public static PreMatchState Instance => GameSession.Current.States.PreMatch;

    internal PreMatchState() { }

    public override void OnEnter(GameManager entity)
    {
        SoundManager.Instance?.PlaySoundTrack(SoundClips.sfx_StadiumEnvironment.ToString());
        // Pool is asked rather than BuiltPitch, so the cameras are switched even when the pitch
        // has not been built yet.
        var pool = GameScene.Pool;
        if (pool != null)
        {
            GameScene.Show(pool.AimCamera, true);
            GameScene.Show(pool.CameraHUD, true);
            GameScene.Show(pool.CameraWatchKick, false);
            GameScene.Show(pool.CameraMenu, false);
            GameScene.Show(pool.Camera_Menu_BG, false);
            GameScene.Show(pool.CameraScoreDefault, true);
        }
        // Comes before the turn is read below, so the first state is chosen from the reset match.
        MatchManager.Instance.Reset();
        MovesRecorder.Instance.Init();
        var fsm = entity.GetFSM();
        // TeamB's turn makes the player keep goal; any other turn, or no game mode at all, leads
        // to aiming.
        if (MatchManager.Instance.CurrentGameMode?.GetCurrentTurn() == Teams.TeamB) fsm.ChangeState(GKState.Instance);
        else fsm.ChangeState(AimState.Instance);
    }

    public override void OnExit(GameManager entity) { }

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg)
    {
        if (msg.Message == nameof(Messages.QuitGame))
        {
            entity.Pause();
            return true;
        }
        return false;
    }
}
