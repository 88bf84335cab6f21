using System.Globalization;
using FreeKick.Engine.Physics;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.KickLab;

/// <summary>The lab's command line: a quicker sweep, and trial values for the ball to tune with.</summary>
public sealed class LabOptions
{
    public bool Quick;
    public bool Witnesses;
    public bool Match;
    public bool CurlOnly;
    public bool SkilledOnly;
    public bool OpponentOnly;
    /// <summary>Trial wall lines per kick point (m inside the near post), for the scene's own where none is given.</summary>
    public float?[] Walls;
    public float? WallHeight;
    public float?[] WallDistances;
    public string MovesPath;
    public int Kicks = 30;
    /// <summary>Kicks per kick point of each AI opponent in the tables by level.</summary>
    public int LevelKicks = 10;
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
                case "--skilled": o.Match = o.SkilledOnly = true; break;
                case "--opponent": o.Match = o.OpponentOnly = true; break;
                case "--wall": o.Walls = WallList(args, ++i); break;
                case "--wall-distance": o.WallDistances = WallList(args, ++i); break;
                case "--wall-height": o.WallHeight = Number(args, ++i); break;
                case "--kicks": o.Kicks = (int)Number(args, ++i); break;
                case "--level-kicks": o.LevelKicks = (int)Number(args, ++i); break;
                case "--mass": o.Mass = Number(args, ++i); break;
                case "--drag": o.Drag = Number(args, ++i); break;
                case "--max": o.MaxForce = Number(args, ++i); break;
                case "--min": o.MinForce = Number(args, ++i); break;
                default: throw new ArgumentException($"unknown option {args[i]} (--quick, --witnesses, --match, --skilled, --opponent, --curl, --wall a,b,.., --wall-height m, --wall-distance a,b,.., --moves FILE, --kicks, --level-kicks, --mass, --drag, --max, --min)");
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

    /// <summary>Moves the wall markers of the kick points given trial lines, and gives the wall's players a trial height.</summary>
    public void Apply(IReadOnlyList<KickPoint> points, FreeKick.Game.Pitch.Barrier wall)
    {
        if (WallHeight is { } h)
            foreach (var capsule in wall.GameObject.GetComponentsInChildren<CapsuleCollider>())
            {
                capsule.Height = h;
                capsule.Center = new System.Numerics.Vector3(0f, h / 2f, 0f);
            }
        if (Walls == null && WallDistances == null) return;
        foreach (var point in points)
        {
            float inside = Entry(Walls, point.ID) ?? KickPointsBuilder.WallAimsInsideNearPost[point.ID];
            float distance = Entry(WallDistances, point.ID) ?? KickPointsBuilder.WallDistance;
            KickPointsBuilder.PlaceWallMarker(point.barrier.Transform, point.Transform.Position, inside, distance);
        }
    }

    private static float? Entry(float?[] list, int id) => list != null && id < list.Length ? list[id] : null;

    /// <summary>"2.4,2.6,,2.2": a line per kick point, an empty entry keeping the scene's.</summary>
    private static float?[] WallList(string[] args, int i)
    {
        if (i >= args.Length) throw new ArgumentException("a list of wall lines is needed after --wall");
        return args[i].Split(',').Select(x => x.Length == 0 ? (float?)null
            : float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v
            : throw new ArgumentException("not a number in --wall: " + x)).ToArray();
    }

    private static float Number(string[] args, int i)
    {
        if (i >= args.Length || !float.TryParse(args[i], NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
            throw new ArgumentException("a number is needed after " + args[i - 1]);
        return v;
    }
}
