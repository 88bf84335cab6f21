/*
 * Runs in one of several modes and writes the report to the console. Match mode ends before the
 * lab scene is built; the moves, witness and curl modes each use that scene, print or write their
 * own result and return. With none of them set, the full report runs on a single LabScene shared
 * by each section up to the match figures. The grid sweep has to come first among these, because
 * the goals it stores by kick point ID are the shots that the keeper and continuity sections fire
 * again.
 */
using System.Diagnostics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;
using FreeKick.KickLab;

// The kick lab: fires sweeps of shots from every kick point of the real scene and prints how they end.
// dotnet run --project tools/KickLab [-- --quick] [--witnesses] [--match] [--skilled] [--opponent] [--curl] [--wall a,b,..] [--wall-height m] [--kicks N] [--level-kicks N] [--moves FILE] [--mass kg] [--drag d] [--max m/s] [--min m/s]
var options = LabOptions.Parse(args);
var watch = Stopwatch.StartNew();
if (options.Match)
{
    MatchReport.Print(options);
    return;
}
var lab = new LabScene();
// The overrides go in before the first shot, so the modes below and the header printed later see
// the changed ball, points and wall.
options.Apply(lab.Match.Ball);
options.Apply(lab.Points, lab.Match.Wall);
if (options.MovesPath != null)
{
    new MovesMaker(lab).Write(options.MovesPath);
    return;
}
if (options.Witnesses)
{
    Witnesses.Print(lab);
    return;
}
var quality = new PlayQuality(lab);
if (options.CurlOnly)
{
    CurlBand.Print(quality);
    return;
}
var grid = options.Quick ? LabGrid.Quick : LabGrid.Full;
var ball = lab.Match.Ball;
Console.WriteLine($"Kick lab: ball {ball.Body.Mass} kg, drag {ball.Body.Drag}, MaxForce {ball.MaxForce} m/s, MinForce {ball.MinForce} m/s; " +
                  $"{grid.Count} shots per kick point ({grid.Aims.Length} aims x {grid.Powers.Length} powers x {grid.HitsAcross.Length * grid.HitsUp.Length} strike points)");

Console.WriteLine();
Console.WriteLine("Outcomes, wall in place, keeper off the pitch:");
Console.WriteLine("kick point       TC_L TC_R T_Mid B_L  B_R  B_Mid | wall frame  out rest | goals");
var goals = new Dictionary<int, List<ShotResult>>();
var missing = new List<string>();
foreach (var point in lab.Points)
{
    var results = quality.Sweep(point, grid);
    goals[point.ID] = results.Where(r => r.IsGoal).ToList();
    // Takes a ShotOutcome, so the goal columns cast each GoalArea by its number. This holds only
    // while the first six ShotOutcome values keep the same numbers as GoalArea.
    int Count(ShotOutcome o) => results.Count(r => r.Outcome == o);
    var spot = KickPointsBuilder.Spots[point.ID];
    Console.WriteLine($"{point.ID} ({spot.Distance,2} m {spot.Angle,4}°)  " +
        string.Join(" ", Enum.GetValues<GoalArea>().Select(a => $"{Count((ShotOutcome)(int)a),4}")) +
        $"  | {Count(ShotOutcome.Wall),4} {Count(ShotOutcome.Frame),4} {Count(ShotOutcome.Out),4} {Count(ShotOutcome.Rest),4} | {goals[point.ID].Count * 100f / results.Count,4:0}%");
    foreach (var area in Enum.GetValues<GoalArea>())
        if (Count((ShotOutcome)(int)area) == 0) missing.Add($"{area} from {point.ID}");
}
Console.WriteLine(missing.Count == 0 ? "Every goal area is reached from every kick point."
    : "Not reached in the sweep: " + string.Join(", ", missing));

Console.WriteLine();
Console.WriteLine("Centred full-power strikes aimed at the middle (no wall): height at the goal line (m), by strike below the middle:");
float[] lifts = { -2f, -4f, -6f, -8f, -10f, -12f, -14f };
Console.WriteLine("kick point  " + string.Join(" ", lifts.Select(l => $"{l,6:0}°")));
foreach (var point in lab.Points)
    Console.WriteLine($"{point.ID,-10}  " + string.Join(" ", lifts.Select(l => quality.CentredFullPower(point, l).AtGoalLine is { } p ? $"{p.Y,7:0.00}" : "     - ")));

Console.WriteLine();
CurlBand.Print(quality);

Console.WriteLine();
Console.Write("Low central strikes (2° below the middle, aimed at the middle) into the wall, by power 0.5 0.7 0.85 1: ");
int lowWall = 0, lowAll = 0;
foreach (var point in lab.Points)
foreach (float power in new[] { 0.5f, 0.7f, 0.85f, 1f })
{
    lowAll++;
    // Counts contact, not outcome: a shot that brushes the wall and still scores is included.
    if (quality.LowCentral(point, power).TouchedWall) lowWall++;
}
Console.WriteLine($"{lowWall} of {lowAll}");

Console.WriteLine();
Console.WriteLine("Keeper against the sweep's goals (up to 25 per kick point): saved when diving to where the ball crosses, and when guessing:");
// The fixed seed repeats the same guesses from run to run. One generator serves all points in
// turn, so a change in how many goals are sampled at one point shifts the guesses at later ones.
var guess = new SeededRandom(5);
int rightSaves = 0, rightAll = 0, guessSaves = 0, guessAll = 0;
foreach (var point in lab.Points)
{
    int rs = 0, ra = 0, gs = 0, ga = 0;
    foreach (var goal in Sample(goals[point.ID], 25))
    {
        var right = quality.WithKeeperDivingRight(point, goal);
        // A null result means no dive was found, so the shot is left out of the total too. Saved
        // here means only that the repeated shot was no longer a goal.
        if (right != null) { ra++; if (!right.IsGoal) rs++; }
        var guessed = quality.WithKeeperGuessing(point, goal, guess);
        if (guessed != null) { ga++; if (!guessed.IsGoal) gs++; }
    }
    Console.WriteLine($"{point.ID,-10} diving right: {rs,2} of {ra,2}   guessing: {gs,2} of {ga,2}");
    rightSaves += rs; rightAll += ra; guessSaves += gs; guessAll += ga;
}
Console.WriteLine($"all        diving right: {Percent(rightSaves, rightAll)} saved   guessing: {Percent(guessSaves, guessAll)} saved");

Console.WriteLine();
Console.WriteLine("Continuity: how far the goal-line crossing moves for a small change of one input (m): median / 95% / largest");
var moves = new Dictionary<string, List<float>>();
foreach (var point in lab.Points)
    foreach (var (name, list) in quality.Continuity(point, Sample(goals[point.ID], 8).Select(g => g.Shot)))
        (moves.TryGetValue(name, out var all) ? all : moves[name] = new List<float>()).AddRange(list);
foreach (var (name, list) in moves)
{
    // The figures below are read by position, so the list must be sorted. Ten values give index 5
    // for the median and 9 for the 95% mark, which is then also the largest.
    list.Sort();
    if (list.Count == 0) continue;
    Console.WriteLine($"  {name,-20} {list[list.Count / 2],5:0.00} / {list[(int)(list.Count * 0.95f)],5:0.00} / {list[^1],5:0.00}   ({list.Count} shots)");
}

// The match figures play a real match: a new game scene, so they come last.
Console.WriteLine();
MatchReport.Print(options);

Console.WriteLine();
Console.WriteLine($"Done in {watch.Elapsed.TotalSeconds:0} s.");

// Picks evenly spread entries, so the sample covers the whole sweep rather than its first aims.
// With 60 goals and a limit of 25 the indices run 0, 2, 4, 7 up to 57; multiplying before the
// integer division keeps that spacing.
static IEnumerable<ShotResult> Sample(List<ShotResult> list, int most)
{
    if (list.Count <= most) return list;
    return Enumerable.Range(0, most).Select(i => list[i * list.Count / most]);
}

static string Percent(int part, int all) => all == 0 ? "-" : $"{part} of {all} ({part * 100f / all:0}%)";
