/*
 * Follows the "Best goals" screen from the main menu through the profile, once with two goals kept
 * on disk and once with none. Goals are written to the data folder before the scene is built on
 * it. MatchDriver brings the scene to the menu and lets it settle after taps that change the
 * panel, so that the next tap meets the new one.
 */
using FreeKick.Engine.Ui;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Tests.Replay;

namespace FreeKick.Tests.Flow;

/// <summary>The profile's "Best goals" screen on the real game scene, with goals kept in the data folder.</summary>
[Collection("Scene")]
public class BestGoalsScreenTests
{
    [Fact]
    public void TheProfileListsTheKeptGoalsBestFirstAndPlaysOneAgain()
    {
        var folder = Path.Combine(Path.GetTempPath(), "freekick-best-goals-" + Guid.NewGuid().ToString("N"));
        // The goals go into the subfolder of the data folder that the scene is given below, which
        // is how the screen comes to find them.
        var best = new BestGoals(Path.Combine(folder, BestGoals.FolderName));
        // The weaker goal is offered first, so a list in order of arrival would show 60 on top and
        // fail.
        foreach (int points in new[] { 60, 240 })
        {
            // Parsed anew on each pass, so the two goals are separate objects and the second does
            // not overwrite the first one's points.
            var goal = KickReplayFile.FromJson(RecordedGoal.Json);
            goal.Points = points;
            goal.Opponent = "Rival" + points;
            Assert.True(best.Offer(goal));
        }
        using var f = new GameSceneFixture(folder: folder, seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        f.Tap(f.Parts.Menus.btn_Profile);
        d.Settle();
        f.Tap(f.Parts.Menus.btn_BestGoals);
        d.Settle();
        Assert.Equal(MenuPanelNames.BestGoals, f.Parts.MenuPanels.CurrentPanelName);

        var view = f.Parts.Menus.BestGoals;
        Assert.Equal(2, view.PlayButtons.Count);
        Assert.False(view.Empty.GameObject.ActiveSelf);
        var rows = view.List.Items;
        // One row is checked by its points and the other by its opponent, which together fix the
        // order: 240 first, then 60.
        Assert.Equal("240", rows[0].Transform.Find("points").GameObject.GetComponent<Label>().Text);
        Assert.Equal("Rival60", rows[1].Transform.Find("opponent").GameObject.GetComponent<Label>().Text);

        f.Tap(view.PlayButtons[0]);
        var replays = f.Parts.Replays;
        Assert.True(replays.Showing, "the goal was not played again");
        // While a replay shows, the scene to draw is another one than the host's own.
        Assert.NotSame(f.Host.Scene, ReplayShow.SceneToDraw(f.Host));
        // Watched to its end, the screen comes back as it was and takes taps again.
        Assert.True(f.Host.AdvanceUntil(() => !replays.Showing, 3000), "the replay never ended");
        Assert.Equal(MenuPanelNames.BestGoals, f.Parts.MenuPanels.CurrentPanelName);
        // Being back on the panel is not enough: with the UI still disabled, the tap on Back could
        // not lead to the profile.
        Assert.True(f.Parts.UiManager.Enabled);
        f.Tap(FindBack(f));
        d.Settle();
        Assert.Equal(MenuPanelNames.Profile, f.Parts.MenuPanels.CurrentPanelName);
    }

    /// <summary>
    /// The button is looked up below the screen's own panel, so a button of the same name elsewhere
    /// is not taken.
    /// </summary>
    private static UiWidget FindBack(GameSceneFixture f) =>
        f.Parts.Scene.FindIncludingInactive(MenuPanelNames.BestGoals).Transform.Find("btn_Back").GameObject.GetComponent<Button>();

    [Fact]
    public void WithNoGoalKeptTheScreenSaysHowToFillIt()
    {
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        f.Tap(f.Parts.Menus.btn_Profile);
        d.Settle();
        f.Tap(f.Parts.Menus.btn_BestGoals);
        d.Settle();
        Assert.Empty(f.Parts.Menus.BestGoals.PlayButtons);
        // Checks the whole chain of parents, since a label switched on under a hidden panel would
        // not be seen.
        Assert.True(f.Parts.Menus.BestGoals.Empty.GameObject.ActiveInHierarchy);
        Assert.Equal(Strings.Get(StringsKeys.BestGoals_Empty), f.Parts.Menus.BestGoals.Empty.Text);
    }
}
