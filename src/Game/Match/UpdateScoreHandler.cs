namespace FreeKick.Game.Match;

/// <summary>A play has ended and the turn has switched; <paramref name="currentTeam"/> kicks next.</summary>
public delegate void UpdateScoreHandler(Teams currentTeam);
