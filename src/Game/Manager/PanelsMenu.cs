namespace FreeKick.Game.Manager;

/// <summary>The menu panel the player is on.</summary>
public enum PanelsMenu { MainMenu = 0, ModeSelection = 1, OnlineModeSelection = 2, Ranking = 3, Profile = 4, Credits = 5, Settings = 6 }
