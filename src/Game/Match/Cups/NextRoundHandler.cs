namespace FreeKick.Game.Match.Cups;

/// <summary>The fixtures of a cup round have been made: the player's own and the live list of the others.</summary>
public delegate void NextRoundHandler(CupRound round, Fixture? playerFixture, IList<Fixture> list, bool isPlayerEliminated);
