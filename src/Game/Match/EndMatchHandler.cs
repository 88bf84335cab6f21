namespace FreeKick.Game.Match;

/// <summary>The match has ended (the mode has settled its results).</summary>
public delegate void EndMatchHandler();
