using System.Diagnostics;
using FreeKick.Desktop;
using FreeKick.Engine;
using FreeKick.Game;
using Microsoft.Data.Sqlite;

namespace FreeKick.Bench;

/// <summary>
/// A real quick match on the game's own scene, headless: started as the launcher starts the game (data
/// folder, log, seed, language), built by the game's scene builder and played by the autoplay bot through
/// the real input. Once the first plays are over (the warm-up), it times a window of play frames
/// and counts what they allocate and collect; then it lets the match run to its end screen and reports the
/// whole run. The data folder is a fresh temporary one, deleted afterwards.
/// </summary>
public sealed class MatchBenchmark
{
    /// <summary>The seed of the run, so every run plays the same match.</summary>
    public const int Seed = 7;

    private const int WarmUpFrames = 120;
    private const int WarmUpPlays = 5;
    private const string ResultLine = "Autoplay: the match is over";
    private const string GaveUpLine = "Autoplay: gave up";
    private const string PlayOverLine = "Autoplay: play ";

    private readonly HeadlessHost _host;
    private readonly AutoplayBot _bot;
    private readonly MatchScene _parts;
    private int _frames;
    private int _plays;
    private string _result;

    private MatchBenchmark(HeadlessHost host, MatchScene parts, AutoplayBot bot)
    {
        _host = host;
        _parts = parts;
        _bot = bot;
    }

    /// <summary>Plays one quick match and prints its figures; <paramref name="frames"/> is the measured window.</summary>
    public static void Run(int frames)
    {
        string folder = Path.Combine(Path.GetTempPath(), "freekick-bench-" + Guid.NewGuid().ToString("N"));
        // Whatever the demo cases left in static state must not reach the game's scene.
        GlobalState.ResetAll();
        MatchBenchmark match = null;
        Action<LogLevel, string> listener = (_, text) => match?.Heard(text);
        Log.LineWritten += listener;
        try
        {
            var startUp = Stopwatch.StartNew();
            GameLauncher.Prepare(new GameOptions { DataDir = folder, Seed = Seed, Language = "English", Headless = true });
            var host = new HeadlessHost(GameWindow.DefaultWidth, GameWindow.DefaultHeight);
            var parts = GameSceneBuilder.Build(host);
            match = new MatchBenchmark(host, parts, new AutoplayBot(parts, GameModeType.QuickMatch));
            Console.WriteLine($"match: quick match on the game scene, seed {Seed}, {host.Screen.Width}x{host.Screen.Height} headless, started and scene built in {startUp.Elapsed.TotalMilliseconds:0} ms");
            match.Play(frames, startUp);
        }
        finally
        {
            Log.LineWritten -= listener;
            CleanUp(folder);
        }
    }

    private void Heard(string text)
    {
        if (text.StartsWith(PlayOverLine, StringComparison.Ordinal)) _plays++;
        else if (text.StartsWith(ResultLine, StringComparison.Ordinal) || text.StartsWith(GaveUpLine, StringComparison.Ordinal)) _result = text;
    }

    private void Play(int frames, Stopwatch startUp)
    {
        if (!StepUntil(IsPlaying, AutoplayBot.MaxFrames))
        {
            Console.WriteLine($"match: no play began within {_frames} frames (state {StateName()}): {_result ?? "no result"}");
            return;
        }
        Console.WriteLine($"match: under way in {StateName()} after {_frames} frames, {startUp.Elapsed.TotalSeconds:0.00} s");
        // A play runs every path of a play once (aim, kick, flight, keeper, the next turn), but the runtime
        // only moves the code of those paths to its optimised form over a few more: frames get about three
        // times cheaper over the first plays, so the window starts after them.
        StepUntil(() => _plays >= WarmUpPlays, AutoplayBot.MaxFrames);
        StepUntil(() => false, WarmUpFrames);
        Console.WriteLine($"match: warmed up through {_plays} plays, measuring from frame {_frames} in {StateName()}");

        var window = MeasureWindow(frames);
        Report(window);

        StepUntil(() => false, AutoplayBot.MaxFrames + 10);
        startUp.Stop();
        Console.WriteLine($"match: start-up to end screen {_frames} frames ({_frames * _host.FrameStep:0.0} s of game time) in {startUp.Elapsed.TotalSeconds:0.00} s wall, {_frames / startUp.Elapsed.TotalSeconds:0} frames/s");
        Console.WriteLine($"match: {_result ?? "the match did not end"} (bot exit code {(_bot.Finished ? _bot.ExitCode.ToString() : "none")})");
    }

    private readonly record struct Window(int Frames, int Plays, TimeSpan Elapsed, long ThreadBytes, long OtherBytes,
        int Gen0, int Gen1, int Gen2, string From, string To, double MedianUs, double SlowestUs,
        int AllocatingFrames, long LargestFrameBytes);

    private Window MeasureWindow(int frames)
    {
        string from = StateName();
        int plays = _plays;
        // Made before the counters are read, so the window counts only the game's allocations.
        var ticks = new long[frames];
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long total = GC.GetTotalAllocatedBytes(precise: true);
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long begin = Stopwatch.GetTimestamp();
        int measured = 0, allocating = 0;
        long largest = 0;
        while (measured < frames && !Ended)
        {
            long start = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            ticks[measured++] = Stopwatch.GetTimestamp() - start;
            if (bytes > 0) allocating++;
            largest = Math.Max(largest, bytes);
        }
        var elapsed = Stopwatch.GetElapsedTime(begin);
        thread = GC.GetAllocatedBytesForCurrentThread() - thread;
        total = GC.GetTotalAllocatedBytes(precise: true) - total;
        return new Window(measured, _plays - plays, elapsed, thread, Math.Max(0, total - thread),
            GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2, from, StateName(),
            Microseconds(Median(ticks, measured)), Microseconds(Slowest(ticks, measured)), allocating, largest);
    }

    private static void Report(Window w)
    {
        if (w.Frames == 0)
        {
            Console.WriteLine("match: the match ended before any frame of play was measured");
            return;
        }
        Console.WriteLine($"match: {w.Frames / w.Elapsed.TotalSeconds:0} frames/s ({w.Elapsed.TotalMilliseconds * 1000 / w.Frames:0.0} us per frame) over {w.Frames} frames of play, {w.From} to {w.To}, plays ended within it: {w.Plays}");
        Console.WriteLine($"match: median frame {w.MedianUs:0.0} us, slowest frame {w.SlowestUs:0.0} us");
        Console.WriteLine($"match: {(double)w.ThreadBytes / w.Frames:0.0} bytes allocated per frame of play on the game thread, {(double)w.OtherBytes / w.Frames:0.0} on other threads");
        Console.WriteLine($"match: {w.AllocatingFrames} of the {w.Frames} frames allocated at all, the most {w.LargestFrameBytes} bytes in one frame");
        Console.WriteLine($"match: GC collections over the window: gen0 {w.Gen0}, gen1 {w.Gen1}, gen2 {w.Gen2}");
    }

    private static long Median(long[] ticks, int count)
    {
        if (count == 0) return 0;
        Array.Sort(ticks, 0, count);
        return ticks[count / 2];
    }

    private static long Slowest(long[] ticks, int count)
    {
        long slowest = 0;
        for (int i = 0; i < count; i++) slowest = Math.Max(slowest, ticks[i]);
        return slowest;
    }

    private static double Microseconds(long ticks) => ticks * 1_000_000.0 / Stopwatch.Frequency;

    // A play is under way once the player aims, shoots or keeps goal.
    private bool IsPlaying() => _parts.GameManager.GetFSM()?.CurrentState is AimState or KickState or GKState;

    private bool Ended => _bot.Finished || Application.QuitRequested;

    /// <summary>Steps frames, as the headless runner does, until the condition holds, the run ends or the limit is reached.</summary>
    private bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames && !Ended; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private void Step()
    {
        _bot.BeforeFrame();
        _host.Step();
        _frames++;
    }

    private string StateName() => _parts.GameManager.GetFSM()?.CurrentState?.GetType().Name ?? "no state";

    // Closes the log and the database so the folder can go, and leaves no game state for a later case.
    private static void CleanUp(string folder)
    {
        Log.CloseFile();
        GlobalState.ResetAll();
        SqliteConnection.ClearAllPools();
        Preferences.Store = new MemoryPreferenceStore();
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"match: could not delete the data folder {folder}: {e.Message}");
        }
    }
}
