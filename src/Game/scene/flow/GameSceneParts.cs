using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>The pieces of the built game scene that the desktop, the autoplay bot and tests reach for.</summary>
public sealed class GameSceneParts
{
    public GameHost Host { get; init; }
    public GameManager GameManager { get; init; }
    public UiInputManager UiManager { get; init; }
    public Camera CameraMenu { get; init; }
    public Camera CameraMenuBackground { get; init; }
    public Camera CameraHUD { get; init; }
    public Camera CameraScoreDefault { get; init; }
    public PanelManager MenuPanels { get; init; }
    public GameObject PauseScreen { get; init; }
    public GameObject EndCupMatchScreen { get; init; }
    public GameObject EndRankedMatchScreen { get; init; }
    public BasicEndMatchView EndMatchView { get; init; }
    public PopupScript Popup { get; init; }
    public LoadingScript Loading { get; init; }
    public SceneFadeInOut Fader { get; init; }
    public ServicesInitializer Services { get; init; }
    public SoundManager Sound { get; init; }
}
