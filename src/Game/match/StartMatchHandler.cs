namespace FreeKick.Game;

/// <summary>A match has started.</summary>
public delegate void StartMatchHandler();
