namespace FreeKick.Game;

/// <summary>The cup has been cleared for a new one.</summary>
public delegate void RestartModeHandler();
