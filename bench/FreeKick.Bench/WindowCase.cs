using System.Diagnostics;
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using Raylib_cs;

namespace FreeKick.Bench;

/// <summary>
/// The game in its window, played by the bot at the fixed step: a first match to warm up, then a measured one.
/// Per frame: the game thread's CPU time for the game's frame and its drawing (the bot's work taken out), the
/// bytes it allocated, the mesh draws and triangles, grouped by the game state the frame began in. Then the mesh
/// draws of one aiming frame replayed on bare Raylib-cs: what drawing those meshes costs without our renderer.
/// </summary>
public static class WindowCase
{
    private const int ReplayFrames = 300;
    private const string CapturedState = "AimState";

    private sealed class StateFigures
    {
        public readonly List<double> CpuMs = new();
        public readonly List<double> Draws = new();
        public readonly List<double> Triangles = new();
        public long Bytes;
    }

    public static void Run(BenchOptions options)
    {
        if (!GameWindow.DisplayAvailable)
        {
            Console.WriteLine("window: skipped, no display (run under xvfb-run)");
            return;
        }
        Log.EchoToConsole = false;
        using var window = new GameWindow(GameWindow.DefaultWidth, GameWindow.DefaultHeight, throttle: false, withAudio: false);
        window.FixedStep = HeadlessHost.DefaultFrameStep;
        Console.WriteLine($"window: renderer OpenGL {Rlgl.GetVersion()}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, multisampling {(window.Multisampled ? "4x" : "off")}, {(ThreadClock.IsThreadTime ? "game-thread CPU time" : "wall time")}");
        Play(window, options.WindowFrames, null);
        var captured = new List<RecordedDraw>();
        var figures = Play(window, options.WindowFrames, captured);
        Report(figures);
        Replay(captured);
    }

    private static Dictionary<string, StateFigures> Play(GameWindow window, int maxFrames, List<RecordedDraw> capture)
    {
        var figures = new Dictionary<string, StateFigures>();
        using var run = new GameRun(() =>
        {
            var host = new GameHost();
            window.SyncScreen(host);
            return host;
        }, headless: false);
        long botNs = 0, botBytes = 0;
        Action bot = () =>
        {
            long t = ThreadClock.NowNs(), b = GC.GetAllocatedBytesForCurrentThread();
            run.Bot.BeforeFrame();
            botNs += ThreadClock.NowNs() - t;
            botBytes += GC.GetAllocatedBytesForCurrentThread() - b;
        };
        for (int frame = 0; frame < maxFrames && !run.Ended; frame++)
        {
            string state = run.StateName();
            bool record = capture != null && capture.Count == 0 && state == CapturedState;
            if (record) window.Renderer.RecordInto = capture;
            botNs = botBytes = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long cpu = ThreadClock.NowNs();
            window.Frame(run.Host, null, bot);
            cpu = ThreadClock.NowNs() - cpu - botNs;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes - botBytes;
            if (record) window.Renderer.RecordInto = null;

            if (!figures.TryGetValue(state, out var f)) figures[state] = f = new StateFigures();
            f.CpuMs.Add(cpu / 1e6);
            f.Draws.Add(window.Renderer.MeshDraws);
            f.Triangles.Add(window.Renderer.Triangles);
            f.Bytes += Math.Max(0, bytes);
        }
        return figures;
    }

    private static void Report(Dictionary<string, StateFigures> figures)
    {
        var all = figures.Values.SelectMany(f => f.CpuMs).ToList();
        long allBytes = figures.Values.Sum(f => f.Bytes);
        Console.WriteLine($"window: game-thread CPU per frame, all states: {Stats.Of(all).Frames("0.00", "ms")}; {(double)allBytes / Math.Max(1, all.Count):0.0} bytes allocated per drawn frame");
        foreach (var (state, f) in figures.OrderByDescending(s => s.Value.CpuMs.Count))
        {
            var cpu = Stats.Of(f.CpuMs);
            Console.WriteLine($"window: {state}: CPU {cpu.Frames("0.00", "ms")}; {Stats.Of(f.Draws).Median:0} mesh draws, {Stats.Of(f.Triangles).Median / 1000:0.0}K triangles; {(double)f.Bytes / f.CpuMs.Count:0.0} bytes per frame");
        }
    }

    /// <summary>The captured frame's mesh draws on bare Raylib-cs: raylib's default material, the same meshes, matrices and colours.</summary>
    private static void Replay(List<RecordedDraw> draws)
    {
        if (draws.Count == 0)
        {
            Console.WriteLine($"window: raw Raylib-cs: no {CapturedState} frame was drawn to replay");
            return;
        }
        var material = Raylib.LoadMaterialDefault();
        var cpu = new List<double>();
        for (int frame = 0; frame < ReplayFrames + 30; frame++)
        {
            long start = ThreadClock.NowNs();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            DrawAll(draws, material);
            Raylib.EndDrawing();
            if (frame >= 30) cpu.Add((ThreadClock.NowNs() - start) / 1e6);
        }
        long triangles = draws.Sum(d => (long)d.Mesh.TriangleCount);
        Console.WriteLine($"window: raw Raylib-cs drawing the same {draws.Count} meshes ({triangles / 1000.0:0.0}K triangles) of a {CapturedState} frame: CPU {Stats.Of(cpu).Frames("0.00", "ms")}");
    }

    private static unsafe void DrawAll(List<RecordedDraw> draws, Material material)
    {
        Matrix4x4 view = default, projection = default;
        bool begun = false;
        foreach (var d in draws)
        {
            if (!begun || d.View != view || d.Projection != projection)
            {
                if (begun) End();
                Begin(d.View, d.Projection);
                (view, projection, begun) = (d.View, d.Projection, true);
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            Raylib.DrawMesh(d.Mesh, material, d.Model);
        }
        if (begun) End();
    }

    private static void Begin(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }
}
