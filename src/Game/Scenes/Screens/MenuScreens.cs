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
    public Camera MenuCamera;
    public Camera BackgroundCamera;
    public PanelManager Panels;

    public MenuView MainMenu;
    public StatusView Status;
    public SelectPlayerNameView NameEntry;
    public SetPlayerNicknameView NicknameEntry;
    public SelectCountryView CountryList;
    public SettingsView Settings;

    // Main menu.
    public Button btn_Play;
    public Button btn_Ranking;
    public Button btn_Profile;
    public Button btn_BestGoals;
    public BestGoalsView BestGoals;
    public Button btn_Tutorial;
    public Button btn_Credits;
    public Button btn_MoreGames;
    public Button btn_Facebook;
    public Button btn_Twitter;
    public Button btn_Rate;
    public Button btn_GameCenter;
    public Button btn_Reset;

    /// <summary>The main menu's badge saying the game plays offline.</summary>
    public UiImage img_Offline;
    public ToggleButton btn_SoundOn;
    public Button btn_Settings;
    public Button btn_Quit;

    // Mode selection and online modes.
    public Button btn_QuickMatch;
    public Button btn_Practice;
    public Button btn_OnlineModes;
    public Button btn_OnlineCup;
    public Button btn_RankedMatch;

    // The cup panel and the ranking panel, built by their own builders.
    public CupView Cup;
    public RankingView Ranking;
    public Button btn_CupPlay;
    public Button btn_CupBack;

    /// <summary>The back buttons of the panels that return to the main menu, by panel name.</summary>
    public readonly Dictionary<string, Button> BackToMenu = new();

    /// <summary>The online modes' back button, which returns to the mode selection.</summary>
    public Button btn_OnlineBack;

    public UiPanel Panel(string name) => Panels.FindPanel(name);
}
