using FreeKick.Engine.Rendering;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Cups;
using FreeKick.Game.Ui.Ranking;
using FreeKick.Game.Ui.Settings;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// What <see cref="MenuScreensBuilder.Build"/> made: the menu cameras, the panel manager and its panels, the
/// menu views and every button a command is bound to. <see cref="MenuScreensBuilder.Wire"/> binds them to the
/// game manager.
/// </summary>
public sealed class MenuScreens
{
    // Every part not marked as maybe missing is set by MenuScreensBuilder.Build, which checks them all (SceneParts.RequireAll)
    // before it hands the screens out.
    public Camera MenuCamera = null!;
    public Camera BackgroundCamera = null!;
    public PanelManager Panels = null!;

    public MenuView MainMenu = null!;
    public StatusView Status = null!;
    public SelectPlayerNameView NameEntry = null!;
    public SetPlayerNicknameView NicknameEntry = null!;
    public SelectCountryView CountryList = null!;
    public SettingsView Settings = null!;

    // Main menu.
    public Button btn_Play = null!;
    public Button btn_Ranking = null!;
    public Button btn_Profile = null!;
    public Button btn_BestGoals = null!;
    public BestGoalsView BestGoals = null!;
    public Button btn_Tutorial = null!;
    public Button btn_Credits = null!;
    public Button btn_MoreGames = null!;
    public Button btn_Facebook = null!;
    public Button btn_Twitter = null!;
    public Button btn_Rate = null!;
    public Button btn_GameCenter = null!;
    public Button? btn_Reset;

    /// <summary>The main menu's badge saying the game plays offline.</summary>
    public UiImage img_Offline = null!;
    public ToggleButton btn_SoundOn = null!;
    public Button btn_Settings = null!;
    public Button btn_Quit = null!;

    // Mode selection and online modes.
    public Button btn_QuickMatch = null!;
    public Button btn_Practice = null!;
    public Button btn_OnlineModes = null!;
    public Button btn_OnlineCup = null!;
    public Button btn_RankedMatch = null!;

    // The cup panel and the ranking panel, built by their own builders.
    public CupView Cup = null!;
    public RankingView Ranking = null!;
    public Button btn_CupPlay = null!;
    public Button btn_CupBack = null!;

    /// <summary>The back buttons of the panels that return to the main menu, by panel name.</summary>
    public readonly Dictionary<string, Button> BackToMenu = new();

    /// <summary>The online modes' back button, which returns to the mode selection.</summary>
    public Button btn_OnlineBack = null!;

    public UiPanel Panel(string name) => Panels.FindPanel(name) ?? throw new ScenePartMissingException($"menu panel '{name}'");
}
