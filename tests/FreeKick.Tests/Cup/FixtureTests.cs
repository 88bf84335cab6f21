/*
 * Checks that Fixture.Simulate picks the winner with one random draw and returns the pair with the
 * winner first. One test swaps in a source with a fixed draw to pin the boundary, and the other
 * counts many seeded tosses. Both change the global GameRandom.Source, so Dispose puts back the
 * one saved when the class was created.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Opponents;

namespace FreeKick.Tests.Cup;

public sealed class FixtureTests : IDisposable
{
    private readonly IRandom _previous = GameRandom.Source;

    public void Dispose() => GameRandom.Source = _previous;

    /// <summary>
    /// The draws are the two ends of each half: 0 and 4 for home, 5 and 9 for away.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(9, false)]
    public void The_coin_gives_the_match_to_home_below_five_and_to_away_from_five(int draw, bool homeWins)
    {
        var random = new FixedDraw(draw);
        GameRandom.Source = random;
        var home = new Opponent("Home", 98, 1f);
        var away = new Opponent("Away", 99, 1f);

        var result = new Fixture(home, away).Simulate();

        Assert.Equal((0, 10), random.AskedRange);
        Assert.Equal(homeWins ? new[] { home, away } : new[] { away, home }, result);
    }

    [Fact]
    public void Over_many_tosses_both_sides_win_about_half_the_time()
    {
        GameRandom.Seed(99);
        var fixture = new Fixture(new Opponent("Home", 98, 1f), new Opponent("Away", 99, 1f));

        int homeWins = Enumerable.Range(0, 2000).Count(_ => fixture.Simulate()[0] == fixture.Home);

        // About 1000 home wins are expected with a standard deviation near 22, so the window is
        // over four deviations wide each way.
        Assert.InRange(homeWins, 900, 1100);
    }

    /// <summary>Always draws the same integer, and remembers the range it was asked for.</summary>
    private sealed class FixedDraw : IRandom
    {
        private readonly int _value;

        public FixedDraw(int value) => _value = value;

        public (int, int) AskedRange { get; private set; }

        public int Range(int minInclusive, int maxExclusive)
        {
            AskedRange = (minInclusive, maxExclusive);
            return _value;
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value => 0f;
    }
}
