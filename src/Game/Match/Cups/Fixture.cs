using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;

namespace FreeKick.Game.Match.Cups;

/// <summary>
/// One pairing of the cup's bracket. In the player's own fixture <see cref="Home"/> stands for the player
/// and <see cref="Away"/> is the player's opponent; every other fixture is decided by a coin toss.
/// </summary>
public sealed class Fixture
{
    /// <summary>A draw from 0 to 9 below this gives the match to the home side: an even chance.</summary>
    private const int HomeWinsBelow = 5;

    public Fixture(Opponent home, Opponent away)
    {
        Home = home;
        Away = away;
    }

    public Opponent Home { get; }
    public Opponent Away { get; }

    /// <summary>Tosses the coin: [winner, loser].</summary>
    public Opponent[] Simulate()
    {
        return GameRandom.Range(0, 10) < HomeWinsBelow
            ? new[] { Home, Away }
            : new[] { Away, Home };
    }

    public override string ToString() => (Home?.Name ?? "?") + " vs " + (Away?.Name ?? "?");
}
