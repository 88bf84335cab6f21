/*
 * Starts the warm-up work, then hands the launcher a callback that turns the parsed options into a
 * scene. The callback takes the first match: interface test, replay, a player's game, autoplay.
 * Where it returns a driver, that driver supplies the exit code once the frames end.
 */
using FreeKick.Desktop.Launch;
using FreeKick.Engine.Platform;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Localisation;

WindowsConsole.JoinParentConsole();
StartupWarmUp.Begin();
// The sounds are made on worker threads while the window opens and the scene is built.
SoundLibrary.StartSynthesis();
return GameLauncher.Run(args, (host, options) =>
{
    if (options.UiTest)
    {
        UiTestScene.Build(host).ShowPopup();
        return new LaunchedScene();
    }
    var game = GameSceneBuilder.Build(host, RankingServerSettings.FromAddress(options.Server ?? RankingServerSettings.SavedAddress()));
    var moments = new MatchMoments(game);
    game.WhenPitchBuilt(built => built.Ball.GetRequiredComponent<KickReplayRecorder>().Seed = options.Seed ?? 0);
    // Tested before autoplay, so with both options given the replay plays and no bot is made.
    if (options.Replay != null) return ReplayLaunch.Start(game, options);
    if (options.Autoplay == null) return new LaunchedScene(Moments: moments.Current);
    if (!AutoplayBot.TryParseMode(options.Autoplay, out var mode))
    {
        Log.Error("Unknown autoplay mode " + options.Autoplay + ": use " + AutoplayBot.ModeNames);
        // Quitting here, before the first frame, makes the headless loop run zero frames and
        // return this driver's code.
        Application.Quit();
        return new LaunchedScene(new FrameDriver(() => { }, () => CommandLine.BadOptionsExitCode));
    }
    var bot = new AutoplayBot(game, mode) { PlayerName = options.PlayerName ?? AutoplayBot.DefaultPlayerName };
    // An unfinished bot gives null, which the headless runner turns into 0, as when the frame
    // limit ends the run first.
    return new LaunchedScene(new FrameDriver(bot.BeforeFrame, () => bot.Finished ? bot.ExitCode : null), moments.Current);
}, Strings.AvailableLanguages);
