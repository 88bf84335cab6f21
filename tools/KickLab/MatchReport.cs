/*
 * Finds one skilled shot per kick point on a lab scene, then plays kicks on a single match lab and
 * prints how often they score as console tables. The tables for the match's starting opponent come
 * first, then the ones that go through each AI opponent, and all of them share that one match and
 * two seeded random streams. The lab scene must finish its work before the match lab is built, so
 * shots and wall passes are computed up front and handed on as dictionaries keyed by kick point
 * ID.
 */
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;

namespace FreeKick.KickLab;

/// <summary>Prints the duel's figures of a real match, per kick point and overall.</summary>
public static class MatchReport
{
    public static void Print(LabOptions options)
    {
        // The skilled player's shots are found on the lab's own scene first: a new scene starts the game afresh.
        var shotLab = new LabScene();
        // The same options go onto this scene and, further down, onto the match, so the shots are
        // searched for under the settings they are later played with.
        options.Apply(shotLab.Match.Ball);
        options.Apply(shotLab.Points, shotLab.Match.Wall);
        // Stays null when only the opponent is measured, and so does the wall text; every table
        // that reads them is skipped in that case.
        var shots = options.OpponentOnly ? null : shotLab.Points.ToDictionary(p => p.ID, p => SkilledShots.Find(shotLab, p));
        // Fired here, while the lab's scene is the only one: the match lab's scene takes the game's instances over.
        var atWall = shots?.ToDictionary(s => s.Key, s => AtWall(shotLab, shotLab.Points[s.Key], s.Value));
        using var lab = new MatchLab(seed: 1);
        options.Apply(lab.Ball);
        options.Apply(lab.Points, lab.Parts.Wall);
        var figures = new MatchFigures(lab);
        // Dives and tap timing draw from separate streams, so leaving out the opponent's table
        // does not shift the timing errors of the skilled player's.
        var guess = new SeededRandom(5);
        var timing = new SeededRandom(9);
        if (!options.SkilledOnly) OpponentFigures(lab, figures, options.Kicks, guess);
        if (!options.OpponentOnly) SkilledFigures(lab, figures, shots, atWall, options.Kicks, timing);
        if (options.SkilledOnly || options.OpponentOnly) return;
        // Runs last because it changes the match's opponent and does not put the first one back,
        // while the tables above name and measure that first one.
        ByLevel(lab, figures, shots, guess, timing, options.LevelKicks);
    }

    private static void OpponentFigures(MatchLab lab, MatchFigures figures, int kicks, IRandom guess)
    {
        Console.WriteLine($"Opponent {lab.Opponent.Name} (level {lab.Opponent.Level}), {kicks} kicks per kick point, through the goalkeeper and pre-jump states, the wall standing:");
        Console.WriteLine("kick point   vs guessing keeper                       vs reading keeper");
        int g = 0, r = 0, all = 0;
        foreach (var point in lab.Points)
        {
            // Each result holds a guessed and a read play, so both halves of the row share one
            // total. The wall, keeper, out and short counts come from the guessed plays alone.
            var results = figures.Opponent(point, kicks, guess);
            int goals = results.Count(x => x.Guessed.IsGoal);
            int readGoals = results.Count(x => x.Read.IsGoal);
            int Count(ShotOutcome o) => results.Count(x => x.Guessed.Outcome == o);
            // "Saved" is every read play that was not a goal, including balls wide or into the
            // wall: 3 goals of 20 print as 15% and saved 85%.
            Console.WriteLine($"{point.ID,-12} {goals,2} of {results.Count} ({Pct(goals, results.Count)}) wall {Count(ShotOutcome.Wall),2} keeper {Count(ShotOutcome.Keeper),2} out {Count(ShotOutcome.Out),2} short {Count(ShotOutcome.Rest),2}   {readGoals,2} of {results.Count} ({Pct(readGoals, results.Count)}), saved {Pct(results.Count - readGoals, results.Count)}");
            g += goals; r += readGoals; all += results.Count;
        }
        // Rates overall come from the summed counts, not from averaging the rows' percentages.
        Console.WriteLine($"all          {g} of {all} ({Pct(g, all)})                           {r} of {all} ({Pct(r, all)}), saved {Pct(all - r, all)}");

        Console.WriteLine();
    }

    private static void SkilledFigures(MatchLab lab, MatchFigures figures, Dictionary<int, Shot> shots, Dictionary<int, string> atWall, int kicks, IRandom timing)
    {
        Console.WriteLine($"Skilled player ({kicks} kicks per kick point through the aim, kick and pre-kick states, taps off by a normal 30 ms, against {lab.Opponent.Name}'s keeper):");
        int sg = 0, sa = 0;
        foreach (var point in lab.Points)
        {
            // The 0.03 is the 30 ms named in the heading, which is plain text and has to be
            // changed along with it.
            var results = figures.Skilled(point, shots[point.ID], kicks, timing, 0.03f);
            int goals = results.Count(x => x.IsGoal);
            int Count(ShotOutcome o) => results.Count(x => x.Outcome == o);
            Console.WriteLine($"{point.ID,-12} {goals,2} of {results.Count} ({Pct(goals, results.Count)}) wall {Count(ShotOutcome.Wall),2} keeper {Count(ShotOutcome.Keeper),2} frame {Count(ShotOutcome.Frame),2} out {Count(ShotOutcome.Out),2}   shot {shots[point.ID]}{atWall[point.ID]}");
            sg += goals; sa += results.Count;
        }
        Console.WriteLine($"all          {sg} of {sa} ({Pct(sg, sa)})");

        Console.WriteLine();
    }

    private static void ByLevel(MatchLab lab, MatchFigures figures, Dictionary<int, Shot> shots, IRandom guess, IRandom timing, int kicksPerPoint)
    {
        Console.WriteLine($"Each AI opponent by level against a guessing keeper ({kicksPerPoint} kicks per kick point):");
        // A name listed more than once gives one row, from its first entry. The list is built once
        // so both tables run in the same rising order of level.
        var ais = OpponentManager.Instance.GetAIOpponentList().GroupBy(o => o.Name).Select(g => g.First()).OrderBy(o => o.Level).ToList();
        foreach (var opponent in ais)
        {
            lab.Opponent = opponent;
            int goals = 0, kicks = 0;
            // No kick is passed, so the goalkeeper state makes the opponent's own, and the dive
            // ignores that kick, which is what makes the keeper a guessing one.
            foreach (var point in lab.Points)
                for (int i = 0; i < kicksPerPoint; i++, kicks++)
                    if (lab.OpponentKick(point, _ => MatchFigures.Guess(guess)).IsGoal) goals++;
            Console.WriteLine($"{opponent.Name,-14} level {opponent.Level,5:0.00}: {goals,2} of {kicks} ({Pct(goals, kicks)})");
        }

        Console.WriteLine();
        Console.WriteLine($"The skilled player against each AI opponent's keeper (its recorded dives; {kicksPerPoint} kicks per kick point):");
        foreach (var opponent in ais)
        {
            lab.Opponent = opponent;
            int goals = 0, kicks = 0;
            foreach (var point in lab.Points)
            {
                // The timing stream runs on from one opponent to the next, so each meets the same
                // shots with different tap errors.
                var results = figures.Skilled(point, shots[point.ID], kicksPerPoint, timing, 0.03f);
                goals += results.Count(x => x.IsGoal);
                kicks += results.Count;
            }
            Console.WriteLine($"{opponent.Name,-14} level {opponent.Level,5:0.00}: {goals,2} of {kicks} ({Pct(goals, kicks)})");
        }
    }

    /// <summary>Where the shot passes the wall on the lab's scene: along the wall from its middle (m, + the kicker's right) and its height.</summary>
    private static string AtWall(LabScene shotLab, Game.Pitch.KickPoint point, Shot shot) =>
        shotLab.Fire(point, shot).AtWall is { } w ? $" at the wall {-w.X:+0.00;-0.00} m, {w.Y:0.00} m up" : "";

    /// <summary>
    /// Multiplying by 100f first keeps the division out of integers; 3 of 20 gives 15, padded to
    /// three places. An empty total gives a dash instead of dividing by zero.
    /// </summary>
    public static string Pct(int part, int all) => all == 0 ? "-" : $"{part * 100f / all,3:0}%";
}
