using System.Diagnostics;
using System.Globalization;
using System.Reflection.PortableExecutable;
using FreeKick.Desktop.Launch;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Bench;

/// <summary>
/// A headless quick match from a cold process, several times: each run is a fresh process of this bench that
/// plays one match, so every run pays the runtime's start, its compiling of the game's code and the game's first
/// use of everything. Reports the match's own frames per second (the host's frames only, as the headless case
/// times them) and the whole process's (frames over the time from the process's start to the match's end).
/// Besides, where the match's time went: its start frames (the scene's first frame, every behaviour's start, and
/// the initial state's), the frames per second of the rest, and the methods the runtime still compiled on the game
/// thread during the match. Publishing the bench (see the README) builds it as the game's packages are; a plain
/// build compiles everything on first use.
/// </summary>
public static class ColdCase
{
    private const string ResultPrefix = "cold-match ";

    public static void Run(BenchOptions options)
    {
        Console.WriteLine($"cold: {options.Runs} fresh processes, each plays one headless quick match; code {(CompiledAhead() ? "compiled ahead (ReadyToRun)" : "compiled on first use (plain build)")}");
        Spawn(); // the first start reads the files from disk; not counted
        var runs = new List<double[]>();
        for (int i = 0; i < options.Runs; i++)
        {
            var figures = Spawn();
            if (figures != null) runs.Add(figures);
        }
        Console.WriteLine($"cold: the match's frames {Of(runs, 0).Runs("0")} frames/s");
        Console.WriteLine($"cold: the whole process {Of(runs, 1).Runs("0")} frames/s");
        Console.WriteLine($"cold: the start frames {Of(runs, 2).Runs("0.0")} ms; the rest of the match {Of(runs, 3).Runs("0")} frames/s");
        Console.WriteLine($"cold: compiled during the match on the game thread {Of(runs, 4).Runs("0")} methods, {Of(runs, 5).Runs("0.0")} ms");
    }

    private static Stats Of(List<double[]> runs, int figure) => Stats.Of(runs.Select(r => r[figure]).ToList());

    /// <summary>In the child: one match, then its figures on one line.</summary>
    public static int Child()
    {
        // As the game's executable starts, headless too: its sounds are made from its first line (else the first
        // frames wait for the menu's theme), the time zone and the window's library loaded on a worker.
        StartupWarmUp.Begin();
        SoundLibrary.StartSynthesis();
        Log.EchoToConsole = false;
        var match = HeadlessMatch.Play();
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ResultPrefix}{match.FramesPerSecond} {match.Frames / sinceStart} {match.StartFramesSeconds * 1000} {match.RestFramesPerSecond} {match.CompiledMethods} {match.CompilingSeconds * 1000}"));
        return match.Result == "exit code 0" ? 0 : 1;
    }

    /// <summary>The child's figures, in the order its line gives them (null when it failed).</summary>
    private static double[] Spawn()
    {
        using var child = Process.Start(BenchChild.StartInfo("cold"))!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ResultPrefix, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line == null)
        {
            Console.WriteLine($"cold: a child failed (exit {child.ExitCode}): {errors.Trim()}");
            return null;
        }
        return line[ResultPrefix.Length..].Split(' ').Select(f => double.Parse(f, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>True when the game's assemblies carry code compiled ahead of time (published ReadyToRun).</summary>
    private static bool CompiledAhead()
    {
        using var file = File.OpenRead(typeof(Game.GameSession).Assembly.Location);
        using var pe = new PEReader(file);
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}
