using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Online;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using TavlenFramework;

namespace FreeKick.Game.Scenes.Flow;

/// <summary>
/// Connects what the subsystems leave for the scene to connect: the rating question to the popup, analytics
/// and the browser; the fade to the game's state.
/// </summary>
public static class GameSeams
{
    public static void Connect(GameManager manager, PopupScript popup, SceneFadeInOut fader, ReplayShow replays)
    {
        ConnectRatingPrompt(popup, manager);
        SceneFadeInOut.IsFadeSuppressed = () => IsOutsideAMatch(manager.GetFSM()?.CurrentState);
        // A goal is shown again before the screen fades to the next play.
        PlayDetector.onPlayEnd += scored => replays.AfterPlay(scored, () => fader.HandleonPlayEnd(scored));
        PitchLinks.CurrentTurn = () => MatchManager.Instance.CurrentGameMode?.GetCurrentTurn();
        PitchLinks.SubscribeToGoalScored = listener => MatchManager.onGoalScored += new GoalScoredHandler(listener);
        MovesRecorder.Instance.KickPointCount = () => KickPointsManager.Instance?.Points.Count ?? 0;
        MovesRecorder.Instance.LogExports = Constants.IsDebug;
    }

    /// <summary>The states in which the end of a play does not fade: the start, the menus, the cup bracket and the tutorial.</summary>
    public static bool IsOutsideAMatch(GameState<GameManager>? state) =>
        state == null || state is InitialState or MenuState or TutorialState or CupBracketState;

    private static void ConnectRatingPrompt(PopupScript popup, GameManager manager)
    {
        var rating = RatingDialogController.Instance;
        rating.RecordEvent = name => AnalyticsEvents.Record(name);
        rating.OpenUrl = manager.OpenOutsideAddress;
        rating.ShowPrompt = prompt => popup.EnqueueShow(new PopupItem(
            Strings.Get(Key(prompt.TitleKey)), Strings.Get(Key(prompt.MessageKey)),
            Key(prompt.LeftButtonKey), prompt.OnLeftButton,
            Key(prompt.RightButtonKey), prompt.OnRightButton,
            null));
    }

    private static StringsKeys Key(string name) => TavlenHelper.ConvertStringToEnum<StringsKeys>(name);
}
