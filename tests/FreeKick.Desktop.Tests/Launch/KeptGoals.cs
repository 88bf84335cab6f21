using FreeKick.Game.Match.Replay;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>A data folder holding the player's goals of real headless quick matches, and the random seed that gave them.</summary>
public static class KeptGoals
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // The first seed found to give a goal, so later tests of the run play that match alone.
    private static int _firstSeed = 7;

    /// <summary>Plays seeded quick matches until one in which the player scores (the opponents' strength may change the first).</summary>
    public static (string Folder, int Seed) Make()
    {
        for (int seed = _firstSeed; seed < _firstSeed + 20; seed++)
        {
            string dir = BuiltGame.NewTempFolder();
            var match = BuiltGame.Run(new[] { "--headless", "--autoplay", "quick", "--seed", seed.ToString(), "--data-dir", dir }, Patience, withoutDisplay: true);
            Assert.True(match.ExitCode == 0, $"the match ended with {match.ExitCode}: {match.Errors}");
            var kept = Path.Combine(dir, BestGoals.FolderName);
            if (Directory.Exists(kept) && Directory.GetFiles(kept, "*.json").Length > 0)
            {
                _firstSeed = seed;
                return (dir, seed);
            }
            Directory.Delete(dir, true);
        }
        throw new InvalidOperationException("the player scored in none of twenty quick matches");
    }
}
