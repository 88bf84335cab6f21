using FreeKick.Desktop;
using FreeKick.Engine;
using FreeKick.Game;

return GameLauncher.Run(args, (host, options) =>
{
    if (options.UiTest)
    {
        UiTestScene.Build(host).ShowPopup();
        return null;
    }
    var game = GameSceneBuilder.Build(host);
    if (options.Autoplay == null) return null;
    if (!AutoplayBot.TryParseMode(options.Autoplay, out var mode))
    {
        Log.Error("Unknown autoplay mode " + options.Autoplay + ": use " + AutoplayBot.ModeNames);
        Application.Quit();
        return new FrameDriver(() => { }, () => CommandLine.BadOptionsExitCode);
    }
    var bot = new AutoplayBot(game, mode);
    return new FrameDriver(bot.BeforeFrame, () => bot.Finished ? bot.ExitCode : null);
});
