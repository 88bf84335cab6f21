using System.Diagnostics;
using FreeKick.KickLab;
using FreeKick.Game;

var lab = new LabScene();
var ball = lab.Match.Ball;
foreach (var (mass, drag, max) in new[]{(5.5f,0.3f,27f),(8f,0.3f,27f),(8f,0.45f,28f),(11f,0.35f,26f),(8f,0.3f,24f)})
{
    ball.Body.Mass = mass; ball.Body.Drag = drag; ball.MaxForce = max;
    Console.WriteLine($"== mass {mass} drag {drag} max {max}");
    foreach (var point in new[]{lab.Points[0], lab.Points[6], lab.Points[5]})
    {
        var line = new System.Text.StringBuilder($"kp{point.ID}\n");
        foreach (float p in new[] { 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f })
        {
            line.Append($"  p{p:0.0}: ");
            for (float b = -2f; b >= -40f; b -= 3f)
            {
                var r = lab.Fire(point, new Shot(0f, p, 0f, b), wall: true);
                line.Append(r.IsGoal ? "G" : r.Outcome switch { ShotOutcome.Wall => "w", ShotOutcome.Out => "^", ShotOutcome.Frame => "|", _ => "." });
            }
            line.Append('\n');
        }
        Console.Write(line);
    }
    var curl = lab.Fire(lab.Points[0], new Shot(0f, 0.85f, 75f, -12f), wall: false);
    var curl2 = lab.Fire(lab.Points[0], new Shot(0f, 0.85f, 45f, -12f), wall: false);
    Console.WriteLine($"curl a75: {curl}  a45: {curl2}");
}
