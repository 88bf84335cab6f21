using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Match;

namespace FreeKick.Game.Ui.Views;

/// <summary>The end of a practice: the player's score. Refreshed at the end of every match, whatever the mode.</summary>
public sealed class EndSkilledFKModeView : Behaviour
{
    // Scene-set by MatchScreensBuilder, which checks each one is there (SceneParts.RequireAll).
    public Label text_Score = null!;

    protected override void Start() => MatchManager.onEndOfMatch += HandleonEndOfMatch;

    public void HandleonEndOfMatch()
    {
        var goals = MatchManager.Instance.CurrentGameMode?.GetCurrentGoals() ?? new[] { 0, 0 };
        text_Score.Text = "Score: " + goals[0];
    }
}
