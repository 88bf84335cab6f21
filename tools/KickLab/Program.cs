using FreeKick.Engine;
using FreeKick.Game;
using FreeKick.KickLab;
var lab = new LabScene();
var o = LabOptions.Parse(args); o.Apply(lab.Match.Ball);
var q = new PlayQuality(lab);
GameRandom.Seed(11);
var guess = new SeededRandom(5);
foreach (var point in lab.Points)
{
    var results = q.RandomOpponent(point, 40, guess);
    Console.WriteLine($"{point.ID} goals {results.Count(r => r.IsGoal)} of {results.Count} keeper {results.Count(r => r.Outcome == ShotOutcome.Keeper)} out {results.Count(r => r.Outcome == ShotOutcome.Out)} rest {results.Count(r => r.Outcome == ShotOutcome.Rest)} frame {results.Count(r => r.Outcome == ShotOutcome.Frame)}");
}
