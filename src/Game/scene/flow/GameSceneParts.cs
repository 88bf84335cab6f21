using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>The pieces of the built game scene that the desktop, the autoplay bot and tests reach for.</summary>
public sealed class GameSceneParts
{
    public GameHost Host { get; init; }
    public MatchScene Pitch { get; init; }
    public MenuScreens Menus { get; init; }
    public MatchScreens Match { get; init; }
    public GameManager GameManager { get; init; }
    public UiInputManager UiManager { get; init; }
    public PopupScript Popup { get; init; }
    public LoadingScript Loading { get; init; }
    public SceneFadeInOut Fader { get; init; }
    public ServicesInitializer Services { get; init; }
    public SoundManager Sound { get; init; }

    public PanelManager MenuPanels => Menus.Panels;
    public Camera CameraMenu => Menus.MenuCamera;
}
