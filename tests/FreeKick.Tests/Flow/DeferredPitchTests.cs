using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.Flow;

/// <summary>
/// The game shows its menus before it builds the pitch (stadium, figures, physics bodies): the pitch follows
/// after the first menu frame, or is built by whatever needs it first. Either way the match is the same.
/// </summary>
public class DeferredPitchTests
{
    [Fact]
    public void The_first_menu_frame_comes_before_the_pitch_which_follows_once_the_menu_panel_is_in_with_its_cameras_off()
    {
        using var f = new GameSceneFixture(seed: 7);

        f.AdvanceToMenu();

        Assert.False(f.Parts.IsPitchBuilt);
        Assert.Null(f.Host.Scene.FindIncludingInactive(StadiumArt.RootName));
        Assert.Equal(0, f.Host.Physics.BodyCount);
        Assert.True(f.Host.AdvanceUntil(() => f.Parts.IsPitchBuilt, 600), "the pitch was never built");
        Assert.False(f.Parts.MenuPanels.IsTransitioning);
        Assert.NotNull(f.Host.Scene.Find(StadiumArt.RootName));
        f.Host.Advance(3); // the pitch's behaviours start, its bodies join the world at the next physics step
        Assert.True(f.Host.Physics.BodyCount > 0);
        // The menus still show: none of the match's cameras came on with the pitch, and the arrow is hidden.
        Assert.IsType<MenuState>(f.State);
        Assert.All(new[] { f.Parts.AimCamera, f.Parts.KickCamera, f.Parts.WatchCamera, f.Parts.GoalkeeperCamera },
            camera => Assert.False(camera.GameObject.ActiveInHierarchy, camera.GameObject.Name + " is on in the menus"));
        Assert.False(f.Parts.Arrow.GameObject.ActiveSelf);
        Assert.True(f.Parts.CameraMenu.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_quick_match_chosen_before_the_pitch_is_built_builds_it_and_plays_as_a_match_on_a_pitch_built_earlier()
    {
        var early = PlayFirstPlay(holdPitch: false);
        var chosenFirst = PlayFirstPlay(holdPitch: true);

        Assert.False(chosenFirst.BuiltBeforeTheTap);
        Assert.True(early.BuiltBeforeTheTap);
        // The same seed plays the same first play, whenever the pitch was built.
        Assert.Equal(early.Lines, chosenFirst.Lines);
        Assert.Contains("On Play End!", chosenFirst.Lines);
    }

    private sealed record FirstPlay(bool BuiltBeforeTheTap, List<string> Lines);

    /// <summary>
    /// A fresh game to the main menu and into a quick match, whose first play is played. With
    /// <paramref name="holdPitch"/> the pitch is not built in the background, as when the player picks the match
    /// before it would be: the tap on quick match finds no pitch. Returns the log from that tap on.
    /// </summary>
    private static FirstPlay PlayFirstPlay(bool holdPitch)
    {
        using var f = new GameSceneFixture(seed: 7);
        var d = new MatchDriver(f);
        if (holdPitch) f.Host.Scene.Find(PitchAfterMenus.ObjectName).GetComponent<PitchAfterMenus>().Enabled = false;
        d.ToMainMenu();
        if (!holdPitch) Assert.True(f.Host.AdvanceUntil(() => f.Parts.IsPitchBuilt, 600), "the pitch was never built");
        d.Listen();
        f.Tap(f.Parts.Menus.btn_Play);
        d.Settle();
        bool built = f.Parts.IsPitchBuilt;
        int from = f.LogLines.Count;

        f.Tap(f.Parts.Menus.btn_QuickMatch);

        Assert.True(f.Parts.IsPitchBuilt);
        Assert.True(d.State is AimState or GKState, "the match did not start: " + d.State);
        Assert.NotNull(MatchManager.Instance.CurrentGameMode);
        d.PlayOnce();
        Assert.Equal(1, d.Plays);
        return new FirstPlay(built, f.LogLines.Skip(from).ToList());
    }
}
