namespace FreeKick.Bench;

/// <summary>The bench's command line: which cases, how many runs, and the child modes the start-up case spawns.</summary>
public sealed class BenchOptions
{
    public static readonly string[] AllCases = { "headless", "cold", "soak", "startup", "window" };
    public const string Usage =
        "usage: FreeKick.Bench [headless] [cold] [soak] [startup] [window] [--runs N] [--matches N] [--window-frames N] [--allocation-types] [--allocation-frames]";

    public List<string> Cases { get; } = new();

    /// <summary>Measured runs of each case (after the cold one where a case has one).</summary>
    public int Runs { get; private set; } = 5;

    /// <summary>Matches of the soak.</summary>
    public int SoakMatches { get; private set; } = 50;

    /// <summary>Frames of the window case (a quick match drawn frame by frame takes minutes on a software renderer).</summary>
    public int WindowFrames { get; private set; } = 3000;

    /// <summary>The window case also names the types its measured match allocated most (the runtime's samples).</summary>
    public bool AllocationTypes { get; private set; }

    /// <summary>The headless case lists every frame from an aim to the end of its ball's flight that allocated, with its bytes and state.</summary>
    public bool AllocationFrames { get; private set; }

    /// <summary>Set in a process the start-up or cold case spawned: "game", "bare", "cold" or "profile".</summary>
    public string Child { get; private set; }

    /// <summary>The data folder a start-up child runs on (a fresh one of its own when not given).</summary>
    public string DataDir { get; private set; }

    public string Error { get; private set; }

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length && o.Error == null; i++)
        {
            string a = args[i];
            switch (a)
            {
                case "--runs": o.Runs = o.Number(args, ref i, a); break;
                case "--matches": o.SoakMatches = o.Number(args, ref i, a); break;
                case "--window-frames": o.WindowFrames = o.Number(args, ref i, a); break;
                case "--allocation-types": o.AllocationTypes = true; break;
                case "--allocation-frames": o.AllocationFrames = true; break;
                case "--child":
                    o.Child = i + 1 < args.Length ? args[++i] : null;
                    if (o.Child is not ("game" or "bare" or "cold" or "profile")) o.Error = "--child takes game, bare, cold or profile";
                    break;
                case "--data-dir":
                    o.DataDir = i + 1 < args.Length ? args[++i] : null;
                    if (o.DataDir == null) o.Error = "--data-dir takes a folder";
                    break;
                default:
                    if (AllCases.Contains(a)) o.Cases.Add(a);
                    else o.Error = "unknown argument " + a;
                    break;
            }
        }
        if (o.Cases.Count == 0) o.Cases.AddRange(AllCases);
        return o;
    }

    private int Number(string[] args, ref int i, string name)
    {
        if (i + 1 < args.Length && int.TryParse(args[++i], out int n) && n > 0) return n;
        Error = name + " takes a positive number";
        return 1;
    }
}
