using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Manager;

/// <summary>
/// Where the game manager and its states find the scene's objects (through the scene registry), and small
/// switches they share: a camera or screen on or off, a menu panel brought in.
/// </summary>
public static class GameScene
{
    public const string MenuPanelManagerName = "PanelManager_Menu";

    /// <summary>The registry of the running scene; null in a scene without a pitch.</summary>
    public static MatchScene? Pool => GameSession.Current.Scene is { } registry && registry.Scene == GameHost.Current?.Scene ? registry : null;

    /// <summary>
    /// The registry for the code that only runs on a built pitch (the states of a play): there the pitch is not
    /// optional, and a play begun without one is a fault of the scene's building, named here.
    /// </summary>
    /// <exception cref="ScenePartMissingException">the running host has no pitch.</exception>
    public static MatchScene Pitch => Pool ?? throw new ScenePartMissingException("pitch (a play began on a host without one)");

    /// <summary>
    /// The registry when its pitch is built; null before (the game builds the pitch after its first menu frame) and
    /// in a scene without one. What only tidies the pitch (the menus hiding its cameras) asks this, so it does not
    /// build the pitch just to hide it.
    /// </summary>
    public static MatchScene? BuiltPitch => Pool is { IsPitchBuilt: true } pool ? pool : null;

    /// <summary>The sprite interface's input manager.</summary>
    public static UiInputManager? UiManager => Pool?.GameUIManager;

    /// <summary>The scene's fade; null in a scene without one.</summary>
    public static SceneFadeInOut? Fader => Pool?.SceneFader;

    /// <summary>A fade is running (the back key and pause wait for it).</summary>
    public static bool IsFading => Fader?.IsFading == true;

    /// <summary>The menus' panel manager: the registry's, or in a scene without one (the menus alone) the object of its name.</summary>
    public static PanelManager? MenuPanels =>
        Pool?.PanelManager_Menu ?? GameHost.Current?.Scene.FindIncludingInactive(MenuPanelManagerName)?.GetComponent<PanelManager>();

    /// <summary>Brings in a menu panel by name ("Panel_None" for none).</summary>
    public static void BringInPanel(string name)
    {
        var panels = MenuPanels;
        if (panels == null) Log.Warning("No menu panels to bring in " + name);
        else panels.BringIn(name);
    }

    /// <summary>Switches a camera's object on or off; nothing for a camera the scene lacks.</summary>
    public static void Show(Camera? camera, bool on)
    {
        camera?.GameObject.SetActive(on);
    }

    public static void Show(GameObject? go, bool on)
    {
        go?.SetActive(on);
    }

    public static void ShowPauseScreen(bool show) => Show(Pool?.PauseScreen, show);

    public static void ShowEndScreens(bool show)
    {
        Show(Pool?.Screen_EndCupMatch, show);
        Show(Pool?.Screen_EndRankedMatch, show);
    }

    /// <summary>Listens to the play detector's start-of-check and end-of-play events.</summary>
    public static void ConnectPlayEvents(GameManager manager)
    {
        PlayDetector.onStartCheck += manager.HandleonStartCheck;
        PlayDetector.onPlayEnd += manager.HandleonPlayEnd;
    }

    /// <summary>Collects the free-kick positions, once the pitch is built if it is not yet.</summary>
    public static void InitKickPoints()
    {
        if (Pool is { IsPitchBuilt: false } pool) pool.WhenPitchBuilt(_ => KickPointsManager.Instance?.Init());
        else KickPointsManager.Instance?.Init();
    }

    /// <summary>
    /// A pitch built once the menus are up starts as the menus leave a pitch: the match cameras off and the arrow
    /// hidden (the play's own set-up puts the ball, keeper and cameras where it wants them).
    /// </summary>
    public static void SettleLatePitch(MatchScene pool)
    {
        HidePitchCameras(pool);
        pool.Arrow.Show(false);
    }

    /// <summary>Puts the keeper, the ball and the play detector back for a new play, or for the menus.</summary>
    public static void ResetPitch()
    {
        var pool = BuiltPitch;
        if (pool == null) return;
        pool.EntityGoalKeeper.Reset();
        pool.SoccerBall.Reset();
        pool.PlayDetector.Reset();
    }

    /// <summary>The match cameras off: aim, kick, watch and goalkeeper.</summary>
    public static void HidePitchCameras()
    {
        var pool = BuiltPitch;
        if (pool != null) HidePitchCameras(pool);
    }

    private static void HidePitchCameras(MatchScene pool)
    {
        Show(pool.AimCamera, false);
        Show(pool.KickCamera, false);
        Show(pool.CameraWatchKick, false);
        Show(pool.CameraGK, false);
    }
}
