using FreeKick.Engine.Host;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using Xunit;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// A quick match played by the autoplay bot through the real menus, frame by frame, up to the player's first aim;
/// each frame can be drawn as it goes, so the fonts, pictures and meshes of the way there are met.
/// </summary>
internal static class QuickMatchToAim
{
    public static MatchScene Play(HeadlessHost host, Action? afterFrame = null)
    {
        var game = GameSceneBuilder.Build(host);
        var bot = new AutoplayBot(game, GameModeType.QuickMatch);
        for (int frame = 0; frame < 3000 && game.GameManager.GetFSM()?.CurrentState is not AimState; frame++)
        {
            bot.BeforeFrame();
            host.Step();
            afterFrame?.Invoke();
        }
        Assert.IsType<AimState>(game.GameManager.GetFSM()?.CurrentState);
        return game;
    }
}
