/*
 * Closes a match: entering hides the pause button and, if the recorder says it is ready, sends the
 * recorded moves as JSON through the player manager. Nothing happens per frame; the state waits
 * for a QuitGame message, which makes the manager quit the match. Leaving hides the end screens
 * and shows the pause button again.
 */
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Profile;
using TavlenFramework;

namespace FreeKick.Game.Manager.States;

/// <summary>The match is over: the recorded moves go out when complete; the back key leaves the match.</summary>
public sealed class EndMatchState : GameState<GameManager>
{
    public static EndMatchState Instance => GameSession.Current.States.EndMatch;

    internal EndMatchState() { }

    public override void OnEnter(GameManager entity)
    {
        ShowPauseButton(false);
        var recorder = MovesRecorder.Instance;
        if (recorder.ReadyToSendToServer())
        {
            PlayerManager.Instance.SendGame(recorder.ExportToJSON());
            // The reset follows the export, so the JSON is made from the moves still held.
            recorder.Reset();
        }
    }

    public override void OnExit(GameManager entity)
    {
        GameScene.ShowEndScreens(false);
        ShowPauseButton(true);
    }

    private static void ShowPauseButton(bool show) => GameScene.Show(GameScene.Pool?.View_HUD?.btn_Pause?.GameObject, show);

    public override void OnExecute(GameManager entity, float timeElapsed) { }

    public override void OnFixedUpdate(GameManager entity) { }

    public override bool OnMessage(GameManager entity, Telegram msg)
    {
        if (msg.Message != nameof(Messages.QuitGame)) return false;
        entity.QuitMatch();
        return true;
    }
}
