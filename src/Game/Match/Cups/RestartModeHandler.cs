namespace FreeKick.Game.Match.Cups;

/// <summary>The cup has been cleared for a new one.</summary>
public delegate void RestartModeHandler();
