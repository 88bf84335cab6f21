using FreeKick.Desktop;
using FreeKick.Game;

return GameLauncher.Run(args, (host, options) => DemoScene.Build(host.Scene));
