using System.Numerics;
using System.Runtime.CompilerServices;
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Ui;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Storage;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using Raylib = Raylib_cs.Raylib;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// Drawing a steady frame allocates nothing on the game thread: the match as the window draws it, a mesh the game
/// reshapes every frame, and the card lets go of the meshes of a scene that is gone. Bytes are counted, not timed.
/// </summary>
[Collection("Scene")]
public class DrawnFrameAllocationTests
{
    private readonly WindowFixture _fixture;

    public DrawnFrameAllocationTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>Bytes the game thread allocated drawing these frames, the game advancing between them.</summary>
    private static long DrawnBytes(GameWindow window, HeadlessHost host, int frames, List<string> log = null)
    {
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(host);
            long b = GC.GetAllocatedBytesForCurrentThread() - before;
            if (b > 0) log?.Add($"frame {i}: {b} B, {window.Renderer.MeshDraws} draws");
            bytes += b;
        }
        return bytes;
    }

    /// <summary>
    /// Lets the card's sweep free a mesh once before bytes are counted: the window is shared by the tests, so the
    /// sweep's first run (the first mesh unloaded, which compiles its call) would otherwise fall inside whichever
    /// test's counted frames reach the sweep's frame first.
    /// </summary>
    private static void SweepOnce(GameWindow window)
    {
        var (host, _) = Stage();
        UploadPassingMeshes(window.Renderer.Meshes);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int frame = 0; frame <= GpuMeshes.SweepInterval; frame++) window.Draw(host);
    }

    [DisplayFact]
    public void The_match_draws_its_steady_frames_without_allocating()
    {
        var window = _fixture.Window;
        SweepOnce(window);
        using var fresh = new FreshGameFolder("drawn-bytes");
        var host = new HeadlessHost(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The bot plays into the match, every frame drawn: fonts, pictures, meshes and texts are met on the way.
        var game = QuickMatchToAim.Play(host, () => window.Draw(host));

        // Left alone, the player aims: the pitch, the wall, the keeper, the arrow and the score boards stay up.
        DrawnBytes(window, host, 30);
        var log = new List<string>();
        long bytes = DrawnBytes(window, host, 120, log);

        Assert.True(window.Renderer.MeshDraws > 30, $"only {window.Renderer.MeshDraws} meshes were drawn: not the match");
        Assert.True(bytes == 0, $"{bytes} bytes allocated drawing the steady frames ({Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {game.GameManager.GetFSM()?.CurrentState?.GetType().Name}): {string.Join("; ", log.Take(12))}");
    }

    private static (HeadlessHost Host, Camera Camera) Stage()
    {
        var host = new HeadlessHost(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(0, 0, -4f);
        go.Transform.LookAt(Vector3.Zero);
        var camera = go.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color4.FromHex("#000000");
        return (host, camera);
    }

    /// <summary>A white square in the object's plane, centred on x.</summary>
    private static Mesh Square(float x) => new()
    {
        Vertices = new[] { new Vector3(x - 0.5f, -0.5f, 0), new Vector3(x + 0.5f, -0.5f, 0), new Vector3(x + 0.5f, 0.5f, 0), new Vector3(x - 0.5f, 0.5f, 0) },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    private static MeshRenderer Show(HeadlessHost host, Mesh mesh)
    {
        var r = host.Scene.CreateObject("square").AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Lit = false;
        return r;
    }

    private static float BrightnessAt(ScreenPixels pixels, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        var c = pixels.At(new Vector2(s.X, s.Y));
        return (c.R + c.G + c.B) / 3f;
    }

    [DisplayFact]
    public void A_mesh_the_game_reshapes_every_frame_is_drawn_as_it_now_is_without_allocating()
    {
        var window = _fixture.Window;
        SweepOnce(window);
        var (host, camera) = Stage();
        var mesh = Square(-1f);
        Show(host, mesh);
        var left = window.DrawAndRead(host);
        Assert.True(BrightnessAt(left, camera, new Vector3(-1f, 0, 0)) > 0.8f, "the square is not drawn where it is");

        // As the net bulges: the same vertices moved, the version bumped, frame after frame.
        var rest = (Vector3[])mesh.Vertices.Clone();
        for (int frame = 0; frame < 3; frame++)
        {
            for (int i = 0; i < rest.Length; i++) mesh.Vertices[i] = rest[i] + new Vector3(frame * 0.01f, 0, 0);
            mesh.MarkChanged();
            window.Draw(host);
        }
        long bytes = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            for (int i = 0; i < rest.Length; i++) mesh.Vertices[i] = rest[i] + new Vector3(2f * frame / 19f, 0, 0);
            mesh.MarkChanged();
            long before = GC.GetAllocatedBytesForCurrentThread();
            window.Draw(host);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var right = window.DrawAndRead(host);

        Assert.Equal(0, bytes);
        Assert.True(BrightnessAt(right, camera, new Vector3(1f, 0, 0)) > 0.8f, "the moved square is not drawn where it went");
        Assert.True(BrightnessAt(right, camera, new Vector3(-1f, 0, 0)) < 0.2f, "the square is still drawn where it was");
    }

    /// <summary>Puts five meshes on the card that nothing holds once this returns (a replay's pitch thrown away).</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UploadPassingMeshes(GpuMeshes meshes)
    {
        for (int i = 0; i < 5; i++) Assert.True(meshes.TryCustom(Square(i), out _));
    }

    [DisplayFact]
    public void The_card_lets_go_of_the_meshes_that_the_game_let_go_of()
    {
        var window = _fixture.Window;
        var meshes = window.Renderer.Meshes;
        var (host, _) = Stage();
        var kept = Square(0f);
        Show(host, kept);
        window.Draw(host);

        UploadPassingMeshes(meshes);
        int passing = meshes.CustomCount;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        for (int frame = 0; frame <= GpuMeshes.SweepInterval; frame++) window.Draw(host);

        Assert.True(meshes.CustomCount <= passing - 5, $"{meshes.CustomCount} game meshes are on the card, {passing} with the five let go of");
        // The scene still shown keeps its own.
        var pixels = window.DrawAndRead(host);
        Assert.True(pixels.At(pixels.Width / 2, pixels.Height / 2).R > 0.8f, "the square still in the scene is not drawn");
        GC.KeepAlive(kept);
    }

    [DisplayFact]
    public void A_face_loaded_when_every_place_for_one_is_taken_stays_loaded()
    {
        var fonts = new UiRenderer().Fonts;
        try
        {
            for (int size = 0; size < UiFonts.CacheLimit + 5; size++) fonts.Get(UiFonts.MinPixelSize + size, bold: false);
            float newest = UiFonts.MinPixelSize + UiFonts.CacheLimit + 4;

            long before = GC.GetAllocatedBytesForCurrentThread();
            var again = fonts.Get(newest, bold: false);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // Loading a face reads its file again (and allocates); a kept one is handed out as it is.
            Assert.Equal(0, bytes);
            Assert.True(Raylib_cs.Raylib.IsFontValid(again));
        }
        finally
        {
            fonts.Dispose();
        }
    }
}
