using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// What <see cref="MatchScreensBuilder.Build"/> made: the score display and HUD with their cameras, the pause
/// screen, the three end-of-match screens with their views, and the debug overlay. Screens are shown by
/// switching their object (<see cref="PauseScreen"/>, <see cref="Screen_EndCupMatch"/>, ...) on; each carries
/// its own camera. <see cref="MatchScreensBuilder.Wire"/> binds the buttons to the game manager.
/// </summary>
public sealed class MatchScreens
{
    // Every part not marked as maybe missing is set by MatchScreensBuilder.Build, which checks them all (SceneParts.RequireAll)
    // before it hands the screens out.
    public Camera CameraHUD = null!;
    public Camera CameraScoreDefault = null!;
    public ScoreView_Default View_Score = null!;
    public HUDView View_HUD = null!;
    public PlayBanner View_Banner = null!;
    public Button btn_Replay = null!;

    /// <summary>The "Replay" buttons of the end-of-match cards.</summary>
    public List<Button> EndReplayButtons = new();

    public GameObject PauseScreen = null!;
    public Button btn_Resume = null!;
    public Button btn_PauseQuit = null!;

    public GameObject Screen_EndCupMatch = null!;
    public EndCupMatchView View_EndCupMatch = null!;
    public Button btn_Retry = null!;
    public Button btn_QuickMatchMenu = null!;
    public Button btn_GoToCupBracket = null!;

    public GameObject Screen_EndRankedMatch = null!;
    public EndRankedMatchView View_EndRankedMatch = null!;
    public Button btn_RankedMenu = null!;

    public GameObject Screen_EndSkilledFKMode = null!;
    public EndSkilledFKModeView View_EndSkilledFKMode = null!;
    public Button btn_PracticeMenu = null!;

    public DebugView View_Debug = null!;
}
