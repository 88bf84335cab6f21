namespace FreeKick.Game.Match;

/// <summary>The kinds of match the game offers.</summary>
public enum GameModeType { Cup = 0, RankedMatch = 1, QuickMatch = 2, PracticeMode = 3 }
