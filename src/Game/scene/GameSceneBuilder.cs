using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Builds the whole game on a host: the pitch, the interface cameras and input, the popup, loading screen
/// and fade, the sound, the online services, the menus and match screens and the game manager, and
/// connects what each subsystem leaves for the scene to connect.
/// </summary>
public static class GameSceneBuilder
{
    public const string GameManagerName = "GameManager";
    public const string OnlineServicesName = "OnlineServices";
    public const string UiManagerName = "GameUIManager";

    /// <summary>The interface's working height is 480 units: the menu cameras show 240 above and below the centre.</summary>
    public const float MenuCameraSize = 240f;

    public const float MenuBackgroundDepth = -10f;
    public const float MenuCameraDepth = 10f;
    public const float ScoreCameraDepth = 30f;
    public const float HudCameraDepth = 40f;

    private static readonly Color4 MenuBackgroundColor = new(0.04f, 0.16f, 0.09f);

    public static GameSceneParts Build(GameHost host)
    {
        GlobalState.ResetAll();
        EmbeddedResources.AddAssembly(typeof(GameSceneBuilder).Assembly);
        var scene = host.Scene;

        var menuBackground = UiBuilder.CreateCamera(scene, "Camera_Menu_BG", MenuCameraSize, Layers.UiMenuBackground, MenuBackgroundDepth);
        menuBackground.Clear = CameraClear.SolidColor;
        menuBackground.BackgroundColor = MenuBackgroundColor;
        var menuCamera = UiBuilder.CreateCamera(scene, "CameraMenu", MenuCameraSize, Layers.UiMenu, MenuCameraDepth);
        var scoreCamera = UiBuilder.CreateCamera(scene, "CameraScoreDefault", MenuCameraSize, Layers.UiScore, ScoreCameraDepth);
        var hudCamera = UiBuilder.CreateCamera(scene, "CameraHUD", MenuCameraSize, Layers.UiHud, HudCameraDepth);

        var ui = UiBuilder.CreateInputManager(scene, UiManagerName);
        ui.AddCamera(hudCamera, 1 << Layers.UiHud, float.PositiveInfinity, 0);
        ui.AddCamera(menuCamera, 1 << Layers.UiMenu, float.PositiveInfinity, 1);
        ModalScreensBuilder.BuildScreenSize(scene, menuCamera);

        var popup = ModalScreensBuilder.BuildPopup(scene, ui);
        var loading = ModalScreensBuilder.BuildLoadingScreen(scene, ui);
        var fader = ModalScreensBuilder.BuildSceneFade(scene);
        var sound = SoundManagerBuilder.Build(scene);

        var managerObject = scene.CreateObject(GameManagerName);
        var manager = managerObject.AddComponent<GameManager>();

        BasicMenusBuilder.BuildMenuBackground(scene);
        var menus = BasicMenusBuilder.BuildMenus(scene, manager);
        var (pause, endCup, endRanked, endView) = BasicMenusBuilder.BuildMatchScreens(scene, manager);

        var services = scene.CreateObject(OnlineServicesName).AddComponent<ServicesInitializer>();

        GameSeams.Connect(manager, popup);

        return new GameSceneParts
        {
            Host = host,
            GameManager = manager,
            UiManager = ui,
            CameraMenu = menuCamera,
            CameraMenuBackground = menuBackground,
            CameraHUD = hudCamera,
            CameraScoreDefault = scoreCamera,
            MenuPanels = menus,
            PauseScreen = pause,
            EndCupMatchScreen = endCup,
            EndRankedMatchScreen = endRanked,
            EndMatchView = endView,
            Popup = popup,
            Loading = loading,
            Fader = fader,
            Services = services,
            Sound = sound,
        };
    }
}
