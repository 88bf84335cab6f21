namespace FreeKick.Game.Match;

/// <summary>What a cup can end with for the player.</summary>
public enum Medal { Gold = 0, Silver = 1, Bronze = 2, None = 3 }
