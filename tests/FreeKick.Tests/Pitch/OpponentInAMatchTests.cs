using FreeKick.Engine.Platform;
using FreeKick.KickLab;

namespace FreeKick.Tests.Pitch;

/// <summary>
/// The opponent's kicks as a match plays them (tools/KickLab's match lab): through the goalkeeper and pre-jump
/// states, the wall standing again once the dive has been tapped, from the opponent's recorded kicks for the kick
/// point. A fair share go in against a keeper who guesses; a keeper who dives to where the same kick crosses saves most.
/// </summary>
[Collection("Scene")]
public class OpponentInAMatchTests
{
    [Fact]
    public void The_opponent_scores_a_fair_share_and_a_keeper_who_reads_the_kick_saves_most()
    {
        using var match = new MatchLab(seed: 1);
        var figures = new MatchFigures(match);
        var guess = new SeededRandom(5);
        int goals = 0, read = 0, kicks = 0;
        foreach (var point in match.Points)
        {
            var results = figures.Opponent(point, 10, guess);
            // Every kick was the opponent's own for this kick point, struck from the ball lying there.
            Assert.All(results, r => Assert.Equal(point.ID, r.Guessed.Kick.KickPointID));
            goals += results.Count(r => r.Guessed.IsGoal);
            read += results.Count(r => r.Read.IsGoal);
            kicks += results.Count;
        }
        Assert.InRange(goals, kicks * 0.2f, kicks * 0.45f);
        Assert.True(kicks - read >= kicks * 0.6f, $"the reading keeper saved {kicks - read} of {kicks}");
    }
}
