/*
 * Runs the area builders in dependency order and hands their results on to each other. The pitch
 * comes first because its result carries the registry, and the single input manager is passed to
 * the menus, match screens, popup and loading screen. The game manager is created after the
 * screens, so they are built without it and get it through the two Wire calls. Only then are the
 * registry's interface fields filled and the seams connected, and everything is returned in one
 * GameSceneParts.
 */
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Builds the whole game on a host: the pitch, the interface's input, the menus and match screens, the
/// popup, loading screen and fade, the sound, the tutorial templates, the online services and the game
/// manager; fills the scene registry and connects what each subsystem leaves for the scene to connect.
/// </summary>
public static class GameSceneBuilder
{
    public const string GameManagerName = "GameManager";
    public const string OnlineServicesName = "OnlineServices";
    public const string UiManagerName = "GameUIManager";

    public static GameSceneParts Build(GameHost host)
    {
        // Comes before the builders, so that nothing they set up is wiped by the reset.
        GlobalState.ResetAll();
        EmbeddedResources.AddAssembly(typeof(GameSceneBuilder).Assembly);
        var scene = host.Scene;

        var pitch = MatchSceneBuilder.Build(scene);
        var ui = UiBuilder.CreateInputManager(scene, UiManagerName);
        var menus = MenuScreensBuilder.Build(scene, ui);
        var match = MatchScreensBuilder.Build(scene, ui);
        // The match's interface comes on with the match (the pre-match state).
        match.CameraHUD.GameObject.SetActive(false);
        match.CameraScoreDefault.GameObject.SetActive(false);

        // Needs the menu camera, so it has to follow the building of the menus.
        ModalScreensBuilder.BuildScreenSize(scene, menus.MenuCamera);
        var popup = ModalScreensBuilder.BuildPopup(scene, ui);
        var loading = ModalScreensBuilder.BuildLoadingScreen(scene, ui);
        var fader = ModalScreensBuilder.BuildSceneFade(scene);
        var sound = SoundManagerBuilder.Build(scene);
        TutorialBuilder.Register();

        var manager = scene.CreateObject(GameManagerName).AddComponent<GameManager>();
        // Both Wire calls need the screens and the manager to exist, which fixes their place after
        // the manager's creation.
        MenuScreensBuilder.Wire(menus, manager);
        MatchScreensBuilder.Wire(match, manager);
        var services = scene.CreateObject(OnlineServicesName).AddComponent<ServicesInitializer>();

        // Fills the pool that came with the pitch; no second registry is created here.
        FillRegistry(pitch.Pool, menus, match, manager, ui, fader, services);
        GameSeams.Connect(manager, popup, fader);

        return new GameSceneParts
        {
            Host = host,
            Pitch = pitch,
            Menus = menus,
            Match = match,
            GameManager = manager,
            UiManager = ui,
            Popup = popup,
            Loading = loading,
            Fader = fader,
            Services = services,
            Sound = sound,
        };
    }

    /// <summary>
    /// Copies references only and creates nothing. It covers the interface, manager, fader and
    /// services; the pitch's own fields, such as the ball, keeper and kick camera, are not assigned
    /// here. A new field for a menu or match screen needs a line here, or it keeps its default.
    /// </summary>
    private static void FillRegistry(GameObjectPool pool, MenuScreens menus, MatchScreens match, GameManager manager,
        UiInputManager ui, SceneFadeInOut fader, ServicesInitializer services)
    {
        pool.CameraHUD = match.CameraHUD;
        pool.CameraScoreDefault = match.CameraScoreDefault;
        pool.CameraMenu = menus.MenuCamera;
        // The sprite root is taken to be the camera's parent. If the camera has no parent the
        // field becomes null without an error, so moving a camera in the hierarchy changes this
        // entry and the next.
        pool.SM_Score = match.CameraScoreDefault.Transform.Parent?.GameObject;
        pool.SM_Menu = menus.MenuCamera.Transform.Parent?.GameObject;
        pool.EntityGameManager = manager;
        pool.PauseScreen = match.PauseScreen;
        pool.Screen_EndCupMatch = match.Screen_EndCupMatch;
        pool.Screen_EndRankedMatch = match.Screen_EndRankedMatch;
        pool.View_EndRankedMatch = match.View_EndRankedMatch;
        pool.View_EndCupMatch = match.View_EndCupMatch;
        pool.View_Score = match.View_Score;
        pool.PanelManager_Menu = menus.Panels;
        pool.GameUIManager = ui;
        pool.View_HUD = match.View_HUD;
        pool.View_Status = menus.Status;
        pool.View_MainMenu = menus.MainMenu;
        pool.Camera_Menu_BG = menus.BackgroundCamera;
        pool.SceneFader = fader;
        pool.PlayerNicknameView = menus.NicknameEntry;
        pool.OnlineServices = services;
        pool.Screen_EndSkilledFKMode = match.Screen_EndSkilledFKMode;
    }
}
