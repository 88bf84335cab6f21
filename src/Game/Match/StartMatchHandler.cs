namespace FreeKick.Game.Match;

/// <summary>A match has started.</summary>
public delegate void StartMatchHandler();
