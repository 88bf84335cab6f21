using System.Globalization;
using FreeKick.Game.Pitch;

namespace FreeKick.KickLab;

/// <summary>The lab's command line: a quicker sweep, and trial values for the ball to tune with.</summary>
public sealed class LabOptions
{
    public bool Quick;
    public bool Witnesses;
    public bool Match;
    public bool CurlOnly;
    public string MovesPath;
    public int Kicks = 30;
    public float? Mass, Drag, MaxForce, MinForce;

    public static LabOptions Parse(string[] args)
    {
        var o = new LabOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--quick": o.Quick = true; break;
                case "--witnesses": o.Witnesses = true; break;
                case "--match": o.Match = true; break;
                case "--curl": o.CurlOnly = true; break;
                case "--moves": o.MovesPath = ++i < args.Length ? args[i] : throw new ArgumentException("a file is needed after --moves"); break;
                case "--kicks": o.Kicks = (int)Number(args, ++i); break;
                case "--mass": o.Mass = Number(args, ++i); break;
                case "--drag": o.Drag = Number(args, ++i); break;
                case "--max": o.MaxForce = Number(args, ++i); break;
                case "--min": o.MinForce = Number(args, ++i); break;
                default: throw new ArgumentException($"unknown option {args[i]} (--quick, --witnesses, --match, --curl, --moves FILE, --kicks, --mass, --drag, --max, --min)");
            }
        }
        return o;
    }

    /// <summary>Puts the trial values on the scene's ball.</summary>
    public void Apply(SoccerBall ball)
    {
        if (Mass is { } m) ball.Body.Mass = m;
        if (Drag is { } d) ball.Body.Drag = d;
        if (MaxForce is { } max) ball.MaxForce = max;
        if (MinForce is { } min) ball.MinForce = min;
    }

    private static float Number(string[] args, int i)
    {
        if (i >= args.Length || !float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new ArgumentException("a number is needed after " + args[i - 1]);
        return v;
    }
}
