/*
 * Builds the whole game scene in a fixture and runs SceneParts over it: RequireAll checks the
 * fields of a screen or view, and Required looks up a single component in the scene or on an
 * object. The passing tests run the checks on the scene as built. The failing ones set one public
 * field to null by reflection, or look up something absent, and compare the Part carried by the
 * ScenePartMissingException. BuiltViews gathers the views, and RequireAllOf runs the generic check
 * on each under its runtime type.
 */
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Cups;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Ranking;
using FreeKick.Game.Ui.Settings;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Tests.Flow;

/// <summary>
/// The parts the game cannot play without are checked where the scene is put together: a missing one stops the
/// build with its name, instead of the game running on without it (a kick with no power bar).
/// </summary>
public sealed class RequiredScenePartsTests
{
    [Fact]
    public void The_built_game_has_every_part_its_screens_require()
    {
        using var game = new GameSceneFixture();

        // RequireAll returns the object it was given, so this proves both that nothing was thrown
        // and that a caller may wrap the check around a value it goes on using.
        Assert.Same(game.Parts.Menus, SceneParts.RequireAll(game.Parts.Menus));
        Assert.Same(game.Parts.Match, SceneParts.RequireAll(game.Parts.Match));
        // The reset button is a debug build's alone: the check lets a part marked as maybe missing be missing.
        game.Parts.Menus.btn_Reset = null;
        // A throw here would fail the test, so no assertion is needed.
        SceneParts.RequireAll(game.Parts.Menus);
    }

    [Theory]
    [InlineData("menus", nameof(MenuScreens.btn_Play))]
    [InlineData("menus", nameof(MenuScreens.Panels))]
    [InlineData("menus", nameof(MenuScreens.Ranking))]
    [InlineData("match", nameof(MatchScreens.View_HUD))]
    [InlineData("match", nameof(MatchScreens.btn_Replay))]
    [InlineData("match", nameof(MatchScreens.PauseScreen))]
    public void A_screen_built_without_a_part_is_refused_by_its_name(string screens, string part)
    {
        using var game = new GameSceneFixture();
        object built = screens == "menus" ? game.Parts.Menus : game.Parts.Match;
        // GetField with only a name finds public fields; were the part private or a property, it
        // would return null and this line would fail before the check ran.
        built.GetType().GetField(part).SetValue(built, null);

        var e = Assert.Throws<ScenePartMissingException>(() =>
        {
            // RequireAll takes its type argument from the static type. Passing built as it stands
            // would check it as object, so each branch hands over the concrete screen type.
            if (built is MenuScreens menus) SceneParts.RequireAll(menus);
            else SceneParts.RequireAll((MatchScreens)built);
        });

        Assert.Equal($"{built.GetType().Name}.{part}", e.Part);
        Assert.Contains(part, e.Message);
    }

    /// <summary>The views the built game's screens are drawn by, each with the widgets its builder gave it.</summary>
    private static IEnumerable<object> BuiltViews(GameSceneFixture game)
    {
        var menus = game.Parts.Menus;
        var match = game.Parts.Match;
        // The popup and loading views come from static Instance members, so the fixture must be
        // built first. Select is lazy: a missing view fails with its own message while the caller
        // enumerates, before anything calls GetType on a null.
        return new object[]
        {
            menus.MainMenu, menus.Status, menus.NameEntry, menus.NicknameEntry, menus.CountryList, menus.Settings,
            menus.BestGoals, menus.Cup, menus.Ranking,
            match.View_Score, match.View_HUD, match.View_Banner, match.View_EndCupMatch, match.View_EndRankedMatch,
            match.View_EndSkilledFKMode, match.View_Debug,
            PopupScript.Instance, LoadingScript.Instance,
        }.Select(view => view ?? throw new Xunit.Sdk.XunitException("a view of the built game is missing"));
    }

    /// <summary>
    /// The views arrive as object, so the generic method is closed over each one's runtime type.
    /// Invoke wraps whatever RequireAll throws in a TargetInvocationException, and GetMethod by
    /// name alone needs RequireAll to have a single public overload.
    /// </summary>
    private static void RequireAllOf(object view) =>
        typeof(SceneParts).GetMethod(nameof(SceneParts.RequireAll)).MakeGenericMethod(view.GetType()).Invoke(null, new[] { view });

    [Fact]
    public void Every_view_of_the_built_game_has_the_widgets_it_requires()
    {
        using var game = new GameSceneFixture();

        foreach (var view in BuiltViews(game)) RequireAllOf(view);
        // The player's place in the ranking is the game's server's alone: without it the ranking is still whole.
        Assert.Null(game.Parts.Menus.Ranking._lbl_OwnPosition);
    }

    [Theory]
    [InlineData(nameof(ScoreView_Default), nameof(ScoreView_Default.score_02))]
    [InlineData(nameof(SettingsView), nameof(SettingsView._tgl_Sound))]
    [InlineData(nameof(CupView), nameof(CupView.btn_OK))]
    [InlineData(nameof(RankingView), nameof(RankingView._scroll))]
    [InlineData(nameof(PopupScript), nameof(PopupScript._btn_Right))]
    public void A_view_without_one_of_its_widgets_is_refused_by_the_widget_s_name(string viewType, string widget)
    {
        using var game = new GameSceneFixture();
        // Single fails unless exactly one view has this type name, so a view type listed twice in
        // BuiltViews would break these cases.
        var view = BuiltViews(game).Single(v => v.GetType().Name == viewType);
        view.GetType().GetField(widget).SetValue(view, null);

        // The call goes through reflection, so the exception of interest is the inner one. For the
        // first case its Part reads "ScoreView_Default.score_02".
        var e = Assert.Throws<System.Reflection.TargetInvocationException>(() => RequireAllOf(view));

        var missing = Assert.IsType<ScenePartMissingException>(e.InnerException);
        Assert.Equal($"{viewType}.{widget}", missing.Part);
    }

    /// <summary>
    /// The two cases are the two ways a lookup fails: no object of that name, reported as the
    /// object, and an object that lacks the component, reported as the component's type on that
    /// object.
    /// </summary>
    [Theory]
    [InlineData("NoSuchObject", "object 'NoSuchObject'")]
    [InlineData(BallBuilder.BallName, "KickerRunUp on '" + BallBuilder.BallName + "'")]
    public void A_part_looked_up_on_the_built_pitch_names_what_it_lacks(string objectName, string missing)
    {
        using var game = new GameSceneFixture();
        // The pitch is built before the lookup so that the ball is there and the second case gets
        // as far as its missing component.
        game.Parts.BuildPitch();

        var e = Assert.Throws<ScenePartMissingException>(() => SceneParts.Required<KickerRunUp>(game.Host.Scene, objectName));

        Assert.Equal(missing, e.Part);
    }

    [Fact]
    public void The_built_pitch_yields_the_parts_the_builders_look_up()
    {
        using var game = new GameSceneFixture();

        // This overload searches the scene by object name, while the one below looks on a given
        // object. The shadow must be the very instance the fixture holds; the recorder only has to
        // exist.
        Assert.Same(game.Parts.Shadow, SceneParts.Required<SoccerBallShadow>(game.Host.Scene, BallBuilder.ShadowName));
        Assert.NotNull(SceneParts.Required<KickReplayRecorder>(game.Parts.Ball.GameObject));
    }
}
