using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Where the game manager finds the scene's objects: the interface input manager, the fade, the pause
/// screen and the menu panels, and the pitch's events it listens to.
/// </summary>
public static class GameScene
{
    public const string MenuPanelManagerName = "PanelManager_Menu";

    private static Scene CurrentScene => GameHost.Current?.Scene;

    /// <summary>The sprite interface's input manager.</summary>
    public static UiInputManager UiManager => CurrentScene?.FindComponent<UiInputManager>(includeInactive: true);

    /// <summary>The scene's fade; null in a scene without one.</summary>
    public static SceneFadeInOut Fader => CurrentScene?.FindComponent<SceneFadeInOut>(includeInactive: true);

    /// <summary>A fade is running (the back key and pause wait for it).</summary>
    public static bool IsFading => Fader?.IsFading == true;

    /// <summary>The menus' panel manager.</summary>
    public static PanelManager MenuPanels =>
        CurrentScene?.FindIncludingInactive(MenuPanelManagerName)?.GetComponent<PanelManager>();

    /// <summary>Brings in a menu panel by name ("Panel_None" for none).</summary>
    public static void BringInPanel(string name)
    {
        var panels = MenuPanels;
        if (panels == null) Log.Warning("No menu panels to bring in " + name);
        else panels.BringIn(name);
    }

    public static void ShowPauseScreen(bool show)
    {
        CurrentScene?.FindIncludingInactive("PauseScreen")?.SetActive(show);
    }

    /// <summary>Listens to the play detector's start-of-check and end-of-play events.</summary>
    public static void ConnectPlayEvents(GameManager manager)
    {
    }

    /// <summary>Collects the free-kick positions.</summary>
    public static void InitKickPoints()
    {
    }
}
