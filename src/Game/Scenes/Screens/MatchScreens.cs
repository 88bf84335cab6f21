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
    public Camera CameraHUD;
    public Camera CameraScoreDefault;
    public ScoreView_Default View_Score;
    public HUDView View_HUD;
    public PlayBanner View_Banner;
    public Button btn_Replay;

    /// <summary>The "Replay" buttons of the end-of-match cards.</summary>
    public List<Button> EndReplayButtons = new();

    public GameObject PauseScreen;
    public Button btn_Resume;
    public Button btn_PauseQuit;

    public GameObject Screen_EndCupMatch;
    public EndCupMatchView View_EndCupMatch;
    public Button btn_Retry;
    public Button btn_QuickMatchMenu;
    public Button btn_GoToCupBracket;

    public GameObject Screen_EndRankedMatch;
    public EndRankedMatchView View_EndRankedMatch;
    public Button btn_RankedMenu;

    public GameObject Screen_EndSkilledFKMode;
    public EndSkilledFKModeView View_EndSkilledFKMode;
    public Button btn_PracticeMenu;

    public DebugView View_Debug;
}
