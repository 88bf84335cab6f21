namespace FreeKick.Game.Match;

/// <summary>The rounds of the sixteen-player cup; Final holds the final and the match for third place.</summary>
public enum CupRound { RoundOf8 = 0, QuarterFinal = 1, SemiFinal = 2, Final = 3 }
