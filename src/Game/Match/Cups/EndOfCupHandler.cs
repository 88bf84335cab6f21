using FreeKick.Game.Match.Opponents;

namespace FreeKick.Game.Match.Cups;

/// <summary>The player's last cup match is settled: the player's medal, the champion and the third (either may be null).</summary>
public delegate void EndOfCupHandler(Medal medal, Opponent? champion, Opponent? third);
