namespace FreeKick.Game.Ui.Popups;

/// <summary>Where the popup is: gone, sliding in, up, sliding out.</summary>
public enum PopupState { Hide = 0, Opening = 1, Show = 2, Closing = 3 }
