/*
 * Measures what a frame of the game costs in a real window and sets it against bare drawing of the
 * same meshes. Run opens one window and calls Play twice; the second call fills one StateFigures
 * per game state for Report and has the renderer record one aiming frame into a list. KeepAsDrawn
 * swaps that list's meshes for copies, so that Replay can still draw them once the match is over.
 * Replay times DrawAll on the list, DrawAll on what Merge makes of it, and an empty frame. The
 * meshes live in the window's graphics context, so all this happens before Run disposes the
 * window.
 */
#nullable enable
using System.Diagnostics;
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Replay;
using Raylib_cs;

namespace FreeKick.Bench;

/// <summary>
/// The game in its window, played by the bot at the fixed step: a first match to warm up, then a measured one.
/// Per frame: the game thread's CPU time for the game's frame (logic, the bot's work taken out), our drawing calls
/// (submission) and the end of the frame (present), the
/// bytes it allocated, the mesh draws (and meshes left out as outside the view) and triangles, grouped by the game state the frame began in. Then the mesh
/// draws of one aiming frame replayed on bare Raylib-cs: what drawing those meshes costs without our renderer,
/// what it costs with them all merged into as few meshes as will hold them, and a frame with nothing drawn.
/// </summary>
public static class WindowCase
{
    private const int ReplayFrames = 300;
    /// <summary>
    /// Compared with the state name at the start of a frame; if no frame begins in this state, the
    /// list stays empty and Replay only says so.
    /// </summary>
    private const string CapturedState = "AimState";

    /// <summary>
    /// Figures of the frames that began in one state; each list gains one entry per frame. Logic
    /// plus submission has its own list because medians do not add up: logic 1, 2, 9 and submission
    /// 9, 2, 1 both have median 2, but their sums 10, 4, 10 have median 10.
    /// </summary>
    private sealed class StateFigures
    {
        /// <summary>The whole frame; the game's frame with its input and sounds (logic); our drawing calls
        /// (submission, which on a software renderer includes its vertex work); ending the frame (present).</summary>
        public readonly List<double> CpuMs = new(), LogicMs = new(), SubmitMs = new(), PresentMs = new(), LogicAndSubmitMs = new();
        public readonly List<double> Draws = new();
        public readonly List<double> Triangles = new();
        public readonly List<double> Culled = new();
        /// <summary>
        /// Totals over the state's frames, not per-frame values: Bytes leaves out the bot's share,
        /// and DrawBytes covers only the stretch from the start of drawing to the input poll.
        /// </summary>
        public long Bytes, DrawBytes;
        public int FramesAllocating;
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
        // The warm-up match passes no list, so it records nothing, and its per-state figures are
        // dropped; only the time of its first frame with meshes is kept, to print beside the
        // measured match's.
        Play(window, options.WindowFrames, null, out double processFirstWorldFrameMs);
        // Made after the warm-up match, so the sampled types leave out what that match allocated.
        using var sampler = options.AllocationTypes ? new AllocationSampler() : null;
        sampler?.WatchThisThread();
        var captured = new List<RecordedDraw>();
        var figures = Play(window, options.WindowFrames, captured, out double firstWorldFrameMs);
        Report(figures);
        Console.WriteLine($"window: the process's first frame drawing the world (the match's pictures first met): logic and submission {processFirstWorldFrameMs:0.00} ms; the measured match's (its meshes met): {firstWorldFrameMs:0.00} ms");
        if (sampler != null)
            foreach (var (type, bytes) in sampler.Top(20)) Console.WriteLine($"window: allocated (sampled) {bytes / 1024.0:0} KB of {type}");
        Replay(captured);
    }

    /// <summary>
    /// Plays one match on a fresh GameRun until it ends or maxFrames is reached, whichever comes
    /// first. The out value stays NaN when no frame drew a mesh.
    /// </summary>
    private static Dictionary<string, StateFigures> Play(GameWindow window, int maxFrames, List<RecordedDraw>? capture, out double firstWorldFrameMs)
    {
        firstWorldFrameMs = double.NaN;
        var figures = new Dictionary<string, StateFigures>();
        using var run = new GameRun(() =>
        {
            var host = new GameHost();
            window.SyncScreen(host);
            return host;
        }, headless: false);
        // Shared with the delegate below, which adds to them while Advance runs; the loop zeroes
        // them before each frame, so they hold only that frame's bot work.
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
            // Records the first frame that begins in the captured state. The test is on the list
            // being empty, so a frame that recorded no draws leaves the next such frame to try
            // again.
            bool record = capture != null && capture.Count == 0 && state == CapturedState;
            if (record) window.Renderer.RecordInto = capture;
            botNs = botBytes = 0;
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = ThreadClock.NowNs();
            window.Advance(run.Host, bot);
            long advanced = ThreadClock.NowNs();
            // Read after Advance, so the bot's allocations are already behind it and DrawBytes
            // needs no correction for them.
            long drawBytes = GC.GetAllocatedBytesForCurrentThread();
            // GameWindow.Draw, with the end of the frame timed apart.
            Raylib.BeginDrawing();
            window.Renderer.Draw(ReplayShow.SceneToDraw(run.Host));
            long submitted = ThreadClock.NowNs();
            Raylib.EndDrawing();
            window.Input.Poll();
            long ended = ThreadClock.NowNs();
            // Taken, like the last clock reading, before the recorded meshes are copied below, so
            // that copying counts neither as time nor as bytes of the frame.
            long after = GC.GetAllocatedBytesForCurrentThread();
            if (record)
            {
                window.Renderer.RecordInto = null;
                KeepAsDrawn(capture!);
            }

            if (!figures.TryGetValue(state, out var f)) figures[state] = f = new StateFigures();
            // Nanoseconds to milliseconds, with the bot's time taken out: an Advance of 3,000,000
            // ns of which the bot took 1,000,000 gives 2.00 ms of logic.
            double logic = (advanced - start - botNs) / 1e6, submit = (submitted - advanced) / 1e6;
            f.LogicMs.Add(logic);
            f.SubmitMs.Add(submit);
            f.LogicAndSubmitMs.Add(logic + submit);
            if (double.IsNaN(firstWorldFrameMs) && window.Renderer.MeshDraws > 0) firstWorldFrameMs = logic + submit;
            f.PresentMs.Add((ended - submitted) / 1e6);
            f.CpuMs.Add(logic + submit + (ended - submitted) / 1e6);
            f.Draws.Add(window.Renderer.MeshDraws);
            f.Triangles.Add(window.Renderer.Triangles);
            f.Culled.Add(window.Renderer.MeshesCulled);
            long frameBytes = Math.Max(0, after - bytes - botBytes);
            f.Bytes += frameBytes;
            f.DrawBytes += after - drawBytes;
            if (frameBytes > 0) f.FramesAllocating++;
        }
        return figures;
    }

    /// <summary>
    /// Pools the frames of all states for the first line, then prints a line per state, the state
    /// with the most frames first. With no frames at all the statistics are zeros and the divisor
    /// is held at 1; a state's own count is at least 1, since its entry is made only when a frame
    /// is added.
    /// </summary>
    private static void Report(Dictionary<string, StateFigures> figures)
    {
        var all = figures.Values.SelectMany(f => f.CpuMs).ToList();
        var allLogicAndSubmit = figures.Values.SelectMany(f => f.LogicAndSubmitMs).ToList();
        long allBytes = figures.Values.Sum(f => f.Bytes);
        Console.WriteLine($"window: game-thread CPU per frame, all states: {Stats.Of(all).Frames("0.00", "ms")}; logic and submission {Stats.Of(allLogicAndSubmit).Frames("0.00", "ms")}; {(double)allBytes / Math.Max(1, all.Count):0.0} bytes allocated per drawn frame, in {figures.Values.Sum(f => f.FramesAllocating)} frames");
        foreach (var (state, f) in figures.OrderByDescending(s => s.Value.CpuMs.Count))
        {
            Console.WriteLine($"window: {state}: CPU {Stats.Of(f.CpuMs).Frames("0.00", "ms")}; logic and submission median {Stats.Of(f.LogicAndSubmitMs).Median:0.00} ms, p99 {Stats.Of(f.LogicAndSubmitMs).P99:0.00} ms (logic {Stats.Of(f.LogicMs).Median:0.00}, submission {Stats.Of(f.SubmitMs).Median:0.00}, present {Stats.Of(f.PresentMs).Median:0.00}); {Stats.Of(f.Draws).Median:0} mesh draws ({Stats.Of(f.Culled).Median:0} outside the view left out), {Stats.Of(f.Triangles).Median / 1000:0.0}K triangles; {(double)f.Bytes / f.CpuMs.Count:0.0} bytes per frame ({(double)f.DrawBytes / f.CpuMs.Count:0.0} drawing), {f.FramesAllocating} frames allocated");
        }
    }

    /// <summary>
    /// The captured frame's mesh draws on bare Raylib-cs: raylib's default material, the same meshes, matrices and colours,
    /// and the same faces turned away left out.
    /// </summary>
    private static void Replay(List<RecordedDraw> draws)
    {
        // Merge and the timings below can count on at least one draw.
        if (draws.Count == 0)
        {
            Console.WriteLine($"window: raw Raylib-cs: no {CapturedState} frame was drawn to replay");
            return;
        }
        var material = Raylib.LoadMaterialDefault();
        var cpu = Time(() => DrawAll(draws, material));
        long triangles = draws.Sum(d => (long)d.Mesh.TriangleCount);
        Console.WriteLine($"window: raw Raylib-cs drawing the same {draws.Count} meshes ({triangles / 1000.0:0.0}K triangles) of a {CapturedState} frame: CPU {cpu.Frames("0.00", "ms")}");
        var merged = Merge(draws);
        Console.WriteLine($"window: raw Raylib-cs drawing them merged into {merged.Count} meshes: CPU {Time(() => DrawAll(merged, material)).Frames("0.00", "ms")}");
        Console.WriteLine($"window: raw Raylib-cs clearing and ending a frame, nothing drawn: CPU {Time(() => { }).Frames("0.00", "ms")}");
    }

    /// <summary>
    /// CPU cost of whole frames around the given drawing, clearing and EndDrawing included, so the
    /// figure for an empty action is the floor to compare the others with. The loop runs 330 frames
    /// and drops the first 30 as warm-up, leaving 300 samples.
    /// </summary>
    private static Stats Time(Action draw)
    {
        var cpu = new List<double>();
        for (int frame = 0; frame < ReplayFrames + 30; frame++)
        {
            long start = ThreadClock.NowNs();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            draw();
            Raylib.EndDrawing();
            if (frame >= 30) cpu.Add((ThreadClock.NowNs() - start) / 1e6);
        }
        return Stats.Of(cpu);
    }

    /// <summary>
    /// Each recorded draw's mesh copied onto the card as it is now: a streamed mesh (a figure's posed parts) is
    /// rewritten in later frames, and may be made anew, so the replay must not draw the renderer's own.
    /// </summary>
    private static unsafe void KeepAsDrawn(List<RecordedDraw> draws)
    {
        // Goes by index because each entry is written back with its new mesh; its matrices,
        // texture and colour stay as recorded.
        for (int d = 0; d < draws.Count; d++)
        {
            var from = draws[d].Mesh;
            var copy = new Raylib_cs.Mesh(from.VertexCount, from.TriangleCount);
            copy.AllocVertices(); copy.AllocNormals(); copy.AllocTexCoords();
            // Each vertex has 3 position floats, 3 normal floats, 2 texture floats and, if
            // coloured, 4 bytes: 24 vertices copy 72, 72, 48 and 96 values. The first three arrays
            // must exist. Colours and indices may be null and then stay null in the copy, which
            // Merge relies on to tell the cases apart.
            from.VerticesAs<float>()[..(from.VertexCount * 3)].CopyTo(copy.VerticesAs<float>());
            from.NormalsAs<float>()[..(from.VertexCount * 3)].CopyTo(copy.NormalsAs<float>());
            from.TexCoordsAs<float>()[..(from.VertexCount * 2)].CopyTo(copy.TexCoordsAs<float>());
            if (from.Colors != null) { copy.AllocColors(); from.ColorsAs<byte>()[..(from.VertexCount * 4)].CopyTo(copy.ColorsAs<byte>()); }
            if (from.Indices != null) { copy.AllocIndices(); from.IndicesAs<ushort>()[..(from.TriangleCount * 3)].CopyTo(copy.IndicesAs<ushort>()); }
            Raylib.UploadMesh(ref copy, false);
            draws[d] = draws[d] with { Mesh = copy };
        }
    }

    /// <summary>The draws baked into as few meshes as their vertex count allows: what merging every mesh could save at most.</summary>
    private static unsafe List<RecordedDraw> Merge(List<RecordedDraw> draws)
    {
        var result = new List<RecordedDraw>();
        var pos = new List<float>(); var nor = new List<float>(); var col = new List<byte>(); var idx = new List<ushort>();
        // Turns the gathered vertices into one uploaded mesh and empties the lists for the next.
        // Positions are already in world space and colours already tinted, so the model becomes
        // identity and the colour white, or both would be applied twice. The other fields come
        // from the draw passed in, the last one gathered.
        void Flush(RecordedDraw d)
        {
            if (idx.Count == 0) return;
            var m = new Raylib_cs.Mesh(pos.Count / 3, idx.Count / 3);
            m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
            var pv = m.VerticesAs<float>(); var nv = m.NormalsAs<float>(); var cv = m.ColorsAs<byte>(); var iv = m.IndicesAs<ushort>();
            for (int i = 0; i < pos.Count; i++) { pv[i] = pos[i]; nv[i] = nor[i]; }
            for (int i = 0; i < col.Count; i++) cv[i] = col[i];
            for (int i = 0; i < idx.Count; i++) iv[i] = idx[i];
            Raylib.UploadMesh(ref m, false);
            result.Add(d with { Mesh = m, Model = Matrix4x4.Identity, Color = Color.White });
            pos.Clear(); nor.Clear(); col.Clear(); idx.Clear();
        }
        RecordedDraw last = default;
        foreach (var d in draws)
        {
            // Closes the batch before this draw would take it past 65,000 vertices, as indices are
            // 16-bit: 64,990 gathered plus 24 is 65,014, so the 24 start a new mesh. A change of
            // view or culling closes it too, since one draw has one of each. It flushes with the
            // previous draw, whose settings the batch shares.
            if (pos.Count / 3 + d.Mesh.VertexCount > 65000 || (idx.Count > 0 && (d.View != last.View || d.FacesTurnedAwayCulled != last.FacesTurnedAwayCulled))) Flush(last);
            last = d;
            // The recorded matrix is in the layout DrawMesh takes, with translation in the last
            // column; Vector3.Transform expects it in the last row.
            var model = Matrix4x4.Transpose(d.Model);
            // Must be read after any flush and before this mesh's vertices are added: with 100
            // vertices gathered, the mesh's index 2 becomes 102.
            int baseV = pos.Count / 3;
            var v = d.Mesh.VerticesAs<float>(); var n = d.Mesh.NormalsAs<float>();
            var own = d.Mesh.Colors != null ? d.Mesh.ColorsAs<byte>() : Span<byte>.Empty;
            for (int i = 0; i < d.Mesh.VertexCount; i++)
            {
                var p = Vector3.Transform(new Vector3(v[i * 3], v[i * 3 + 1], v[i * 3 + 2]), model);
                var nn = Vector3.TransformNormal(new Vector3(n[i * 3], n[i * 3 + 1], n[i * 3 + 2]), model);
                pos.Add(p.X); pos.Add(p.Y); pos.Add(p.Z); nor.Add(nn.X); nor.Add(nn.Y); nor.Add(nn.Z);
                // Tint times vertex colour, scaled back to a byte: 128 and 128 give 16384 / 255 =
                // 64. A mesh without colours counts as 255, which leaves the tint unchanged.
                for (int k = 0; k < 4; k++) col.Add((byte)(Channel(d.Color, k) * (own.IsEmpty ? 255 : own[i * 4 + k]) / 255));
            }
            // A mesh without indices uses its vertices in order, three to a triangle, so it gets
            // running indices to fit the indexed batch.
            if (d.Mesh.Indices != null) { var ix = d.Mesh.IndicesAs<ushort>(); for (int i = 0; i < d.Mesh.TriangleCount * 3; i++) idx.Add((ushort)(ix[i] + baseV)); }
            else for (int i = 0; i < d.Mesh.VertexCount; i++) idx.Add((ushort)(baseV + i));
        }
        // The last batch has no following draw to close it.
        Flush(last);
        return result;
    }

    private static byte Channel(Color c, int k) => k switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };

    /// <summary>
    /// Draws the list in order, setting the matrices up again only when the view or projection
    /// changes. The begun flag forces the setup for the first draw, whatever its matrices are, and
    /// keeps each Begin matched by one End.
    /// </summary>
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
            // Maps points to native memory, so these writes outlast the call and are seen by later
            // draws with this material; that is why both are set for every draw.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = d.Texture;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
            // Culled as the game culled it (our mirrored view shows an outward face clockwise: OpenGL's front).
            if (d.FacesTurnedAwayCulled) { Rlgl.EnableBackfaceCulling(); Rlgl.SetCullFace(0); }
            Raylib.DrawMesh(d.Mesh, material, d.Model);
            // Goes back to the state Begin set, with culling off, so the next draw does not
            // inherit this one's.
            if (d.FacesTurnedAwayCulled) { Rlgl.SetCullFace(1); Rlgl.DisableBackfaceCulling(); }
        }
        if (begun) End();
    }

    /// <summary>
    /// Loads the given matrices into rlgl, from where DrawMesh takes them. Anything still batched
    /// is drawn first, or it would come out under the new matrices. The projection is pushed, so a
    /// matching End must follow to pop it.
    /// </summary>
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

    /// <summary>
    /// Undoes Begin: pops the saved projection, resets the model view to identity, as Begin did not
    /// save it, and restores raylib's usual state of no depth test and back faces culled.
    /// </summary>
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
