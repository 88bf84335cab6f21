using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using FreeKick.Engine.Platform;

namespace FreeKick.Bench;

/// <summary>
/// A headless quick match from a cold process, several times: each run is a fresh process of this bench that
/// plays one match, so every run pays the runtime's start, its compiling of the game's code and the game's first
/// use of everything. Reports the match's own frames per second (the host's frames only, as the headless case
/// times them) and the whole process's (frames over the time from the process's start to the match's end).
/// Publishing the bench ReadyToRun (see the README) is what the game's packages do; a plain build compiles
/// everything on first use.
/// </summary>
public static class ColdCase
{
    private const string ResultPrefix = "cold-match ";

    public static void Run(BenchOptions options)
    {
        Console.WriteLine($"cold: {options.Runs} fresh processes, each plays one headless quick match; code {(CompiledAhead() ? "compiled ahead (ReadyToRun)" : "compiled on first use (plain build)")}");
        Spawn(); // the first start reads the files from disk; not counted
        var match = new List<double>();
        var process = new List<double>();
        for (int i = 0; i < options.Runs; i++)
        {
            var (m, p) = Spawn();
            if (double.IsNaN(m)) continue;
            match.Add(m);
            process.Add(p);
        }
        Console.WriteLine($"cold: the match's frames {Stats.Of(match).Runs("0")} frames/s");
        Console.WriteLine($"cold: the whole process {Stats.Of(process).Runs("0")} frames/s");
    }

    /// <summary>In the child: one match, then its figures on one line.</summary>
    public static int Child()
    {
        Log.EchoToConsole = false;
        var match = HeadlessMatch.Play();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}{match.FramesPerSecond} {match.Frames / sinceStart}"));
        return match.Result == "exit code 0" ? 0 : 1;
    }

    /// <summary>The child's frames per second for its match and for its whole process (NaN when it failed).</summary>
    private static (double Match, double Process) Spawn()
    {
        using var child = Process.Start(BenchChild.StartInfo("cold"))!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line == null)
        {
            Console.WriteLine($"cold: a child failed (exit {child.ExitCode}): {errors.Trim()}");
            return (double.NaN, double.NaN);
        }
        var figures = line[ResultPrefix.Length..].Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
        return (figures[0], figures[1]);
    }

    /// <summary>True when the game's assemblies carry code compiled ahead of time (published ReadyToRun).</summary>
    private static bool CompiledAhead()
    {
        using var file = File.OpenRead(typeof(Game.GameSession).Assembly.Location);
        using var pe = new PEReader(file);
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}
