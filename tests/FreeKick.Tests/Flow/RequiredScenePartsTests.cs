using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;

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

        Assert.Same(game.Parts.Menus, SceneParts.RequireAll(game.Parts.Menus));
        Assert.Same(game.Parts.Match, SceneParts.RequireAll(game.Parts.Match));
        // The reset button is a debug build's alone: the check lets a part marked as maybe missing be missing.
        game.Parts.Menus.btn_Reset = null;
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
        built.GetType().GetField(part).SetValue(built, null);

        var e = Assert.Throws<ScenePartMissingException>(() =>
        {
            if (built is MenuScreens menus) SceneParts.RequireAll(menus);
            else SceneParts.RequireAll((MatchScreens)built);
        });

        Assert.Equal($"{built.GetType().Name}.{part}", e.Part);
        Assert.Contains(part, e.Message);
    }

    [Theory]
    [InlineData("NoSuchObject", "object 'NoSuchObject'")]
    [InlineData(BallBuilder.BallName, "KickerRunUp on '" + BallBuilder.BallName + "'")]
    public void A_part_looked_up_on_the_built_pitch_names_what_it_lacks(string objectName, string missing)
    {
        using var game = new GameSceneFixture();

        var e = Assert.Throws<ScenePartMissingException>(() => SceneParts.Required<KickerRunUp>(game.Host.Scene, objectName));

        Assert.Equal(missing, e.Part);
    }

    [Fact]
    public void The_built_pitch_yields_the_parts_the_builders_look_up()
    {
        using var game = new GameSceneFixture();

        Assert.Same(game.Parts.Shadow, SceneParts.Required<SoccerBallShadow>(game.Host.Scene, BallBuilder.ShadowName));
        Assert.NotNull(SceneParts.Required<KickReplayRecorder>(game.Parts.Ball.GameObject));
    }
}
