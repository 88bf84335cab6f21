/*
 * Gives the menu panels the names that MenuScreensBuilder creates them under and that
 * MenuScreens.Panel and the panel links look them up by, so both sides must take them from here.
 */
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>The names the menu panels are brought in by.</summary>
public static class MenuPanelNames
{
    public const string MainMenu = "Panel_MainMenu";
    public const string ModeSelection = "Panel_ModeSelection";
    public const string OnlineModeSelection = "Panel_OnlineModeSelection";
    public const string Profile = "Panel_Profile";
    public const string BestGoals = "Panel_BestGoals";
    public const string Credits = "Panel_Credits";
    public const string Settings = "Panel_Settings";
    public const string Ranking = "Panel_Ranking";
    public const string Cup = "Panel_Cup";
    /// <summary>
    /// Taken from the view, so panel and view cannot drift apart.
    /// </summary>
    public const string SelectPlayerName = SelectPlayerNameView.PanelName;
    public const string SelectCountry = SelectCountryView.PanelName;
    public const string None = Engine.Ui.PanelManager.NoPanel;
}
