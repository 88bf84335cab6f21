using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match.Replay;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The "Replay" button of the match: shown once a play's outcome is taken (the after-play moment) and on the end
/// of a match, while the last kick's record is complete; a click shows that kick again.
/// </summary>
public sealed class ReplayButton : Behaviour
{
    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Button Button = null!;
    public ReplayShow Replays = null!;

    /// <summary>On an end-of-match card, which only shows at the end: the button shows whenever there is a kick to show.</summary>
    public bool OnEndCard;

    protected override void Start()
    {
        Button.Clicked += () => Replays.ShowLast();
    }

    protected override void Update()
    {
        bool show = Replays.CanShowLast && (OnEndCard || IsAfterPlay(GameManager.Instance?.GetFSM()?.CurrentState));
        if (Button.GameObject.ActiveSelf != show) Button.GameObject.SetActive(show);
    }

    private static bool IsAfterPlay(object? state) =>
        state is EndMatchState || (state is AfterMoveState && GameScene.Pool?.PlayDetector?.firedEvent == true);
}
