using FreeKick.Desktop;
using FreeKick.Game;

return GameLauncher.Run(args, (host, options) =>
{
    if (options.UiTest) UiTestScene.Build(host).ShowPopup();
    else DemoScene.Build(host.Scene);
});
