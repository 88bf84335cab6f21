using System.Numerics;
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
        var pitch = MatchSceneBuilder.Build(scene);

        // Each interface camera looks at its own root, far from the pitch and from the others.
        var menuBackground = InterfaceCamera(scene, "MenuBackground", "Camera_Menu_BG", Layers.UiMenuBackground, MenuBackgroundDepth, 3500f);
        menuBackground.Clear = CameraClear.SolidColor;
        menuBackground.BackgroundColor = MenuBackgroundColor;
        var menuCamera = InterfaceCamera(scene, "Menu", "CameraMenu", Layers.UiMenu, MenuCameraDepth, 3000f);
        var scoreCamera = InterfaceCamera(scene, "ScoreDisplay", "CameraScoreDefault", Layers.UiScore, ScoreCameraDepth, 4500f);
        var hudCamera = InterfaceCamera(scene, "MatchScreens", "CameraHUD", Layers.UiHud, HudCameraDepth, 4000f);

        // The match's interface comes on with the match (the pre-match state).
        hudCamera.GameObject.SetActive(false);
        scoreCamera.GameObject.SetActive(false);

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

        BasicMenusBuilder.BuildMenuBackground(RootOf(menuBackground));
        var menus = BasicMenusBuilder.BuildMenus(RootOf(menuCamera), manager);
        var (pause, endCup, endRanked, endView) = BasicMenusBuilder.BuildMatchScreens(RootOf(hudCamera), manager);

        var services = scene.CreateObject(OnlineServicesName).AddComponent<ServicesInitializer>();

        var pool = pitch.Pool;
        pool.CameraHUD = hudCamera;
        pool.CameraScoreDefault = scoreCamera;
        pool.CameraMenu = menuCamera;
        pool.Camera_Menu_BG = menuBackground;
        pool.EntityGameManager = manager;
        pool.PauseScreen = pause;
        pool.Screen_EndCupMatch = endCup;
        pool.Screen_EndRankedMatch = endRanked;
        pool.View_EndCupMatch = endView;
        pool.PanelManager_Menu = menus;
        pool.GameUIManager = ui;
        pool.SceneFader = fader;
        pool.OnlineServices = services;

        GameSeams.Connect(manager, popup, fader);
        OpponentManager.Instance.Pitch = new OpponentPitch(scene);

        return new GameSceneParts
        {
            Host = host,
            Pitch = pitch,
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

    /// <summary>An interface root on its layer, high above the pitch, with its orthographic camera under it.</summary>
    public static Camera InterfaceCamera(Scene scene, string rootName, string cameraName, int layer, float depth, float height)
    {
        var root = UiBuilder.CreateRoot(scene, rootName, layer, new Vector3(0f, height, 0f));
        return UiBuilder.CreateCamera(scene, cameraName, MenuCameraSize, layer, depth, root.Transform);
    }

    private static Transform RootOf(Camera camera) => camera.Transform.Parent;
}
