using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Storage;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Art;
using Raylib = Raylib_cs.Raylib;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// A batch of mesh renderers (a figure's parts) is drawn as one streamed mesh per look and shows what its parts
/// drew one by one: in the match as the window draws it, and on a small stage where parts of two colours, a part
/// that reaches into the view from an object outside it, and parts that move between frames are drawn.
/// </summary>
[Collection("Scene")]
public class MeshBatchTests
{
    private static readonly Color4 Background = Color4.FromHex("#202020");
    private readonly WindowFixture _fixture;

    public MeshBatchTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayFact]
    public void The_match_figures_are_drawn_as_their_parts_were_in_far_fewer_draws()
    {
        using var fresh = new FreshGameFolder("batch");
        var window = _fixture.Window;
        var host = new HeadlessHost(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var game = QuickMatchToAim.Play(host);
        var batches = Figures(host.Scene);
        Assert.True(batches.Count >= 5, $"{batches.Count} figures in the match");

        var batched = window.DrawAndRead(host);
        int batchedDraws = window.Renderer.MeshDraws;
        int posed = batches.Count(b => AssertPosedAsParts(window.Renderer.Batches, b));
        Assert.True(posed >= 4, $"{posed} figures were drawn (the wall and the keeper stand in the view)");

        foreach (var b in batches) b.Enabled = false;
        var alone = window.DrawAndRead(host);
        int aloneDraws = window.Renderer.MeshDraws;
        foreach (var b in batches) b.Enabled = true;

        Assert.True(aloneDraws - batchedDraws >= 40, $"{batchedDraws} draws batched against {aloneDraws} part by part");
        int differing = Differing(batched, alone);
        // The same triangles in the same place: only rounding (the parts' matrices applied on the processor
        // rather than the card) may move an edge pixel here and there.
        Assert.True(differing < batched.Width * batched.Height / 2000, $"{differing} pixels differ from the parts drawn one by one");
    }

    private static List<MeshBatch> Figures(Scene scene)
    {
        var found = new List<MeshBatch>();
        foreach (var go in scene.Objects)
            if (go.ActiveInHierarchy && go.GetComponent<FigureRig>() is { } rig) found.Add(rig.Parts);
        return found;
    }

    /// <summary>
    /// Every streamed vertex is its part's own vertex moved by the part's transform (the unit shape at one of the
    /// details a part is drawn with), every normal its turned normal (the shader normalises it), every vertex inside the group's bounds,
    /// and each posed part a visible member of the figure, once; false for a figure left out as outside the view.
    /// </summary>
    private static bool AssertPosedAsParts(StreamedBatches streamed, MeshBatch batch)
    {
        var groups = streamed.GroupsFor(batch);
        int parts = 0;
        var posed = new HashSet<MeshRenderer>();
        foreach (var group in groups)
        {
            if (group.PosedCount == 0) continue;
            var positions = group.PosedPositions;
            var normals = group.PosedNormals;
            int first = 0;
            for (int p = 0; p < group.PosedCount; p++)
            {
                var renderer = group.PosedRendererAt(p);
                Assert.True(renderer.IsVisible && renderer.Batch == batch && posed.Add(renderer), $"{renderer.Name} is posed but not a visible part of the figure, or twice");
                var model = renderer.Transform.LocalToWorldMatrix;
                var own = OwnShape(renderer, positions.Length - first, positions.Slice(first), model);
                Assert.True(own != null, $"{renderer.Name}'s streamed vertices are not its shape where it stands");
                Assert.True(Matrix4x4.Invert(model, out var inverse));
                for (int i = 0; i < own.VertexCount; i++)
                {
                    var n = Vector3.Normalize(Vector3.TransformNormal(own.Normals[i], Matrix4x4.Transpose(inverse)));
                    Assert.True(Vector3.Distance(n, Vector3.Normalize(normals[first + i])) < 1e-3f, $"{renderer.Name}'s normal {i}: {normals[first + i]} for {n}");
                    Assert.True(Inside(group.PosedBounds, positions[first + i]), $"{renderer.Name}'s vertex {i} lies outside the group's bounds");
                }
                first += own.VertexCount;
                parts++;
            }
            Assert.Equal(first, positions.Length);
        }
        if (parts == 0) return false;
        Assert.InRange(groups.Count(g => g.PosedCount > 0), 1, 3);
        return true;
    }

    /// <summary>The part's unit shape, at whichever detail matches the streamed vertices, or null when none does.</summary>
    private static MeshData OwnShape(MeshRenderer renderer, int left, ReadOnlySpan<Vector3> streamed, Matrix4x4 model)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var shape = renderer.Shape == PrimitiveShape.Capsule ? CapsuleFor(renderer, detail) : PrimitiveMeshes.Create(renderer.Shape, detail);
            if (shape.VertexCount > left) continue;
            bool same = true;
            for (int i = 0; same && i < shape.VertexCount; i++)
                same = Vector3.Distance(Vector3.Transform(shape.Positions[i], model), streamed[i]) < 1e-4f;
            if (same) return shape;
        }
        return null;
    }

    /// <summary>A capsule keeps round ends: its caps are as tall as half its width, rounded to a hundredth of its height.</summary>
    private static MeshData CapsuleFor(MeshRenderer renderer, MeshDetail detail)
    {
        var s = renderer.Transform.LossyScale;
        float width = MathF.Min(MathF.Abs(s.X), MathF.Abs(s.Z));
        float cap = Math.Min(0.5f, width * 0.5f / MathF.Abs(s.Y));
        return PrimitiveMeshes.Capsule(MathF.Round(cap * 100f) / 100f, detail);
    }

    private static bool Inside(MeshBounds b, Vector3 p) =>
        p.X >= b.Min.X - 1e-4f && p.Y >= b.Min.Y - 1e-4f && p.Z >= b.Min.Z - 1e-4f
        && p.X <= b.Max.X + 1e-4f && p.Y <= b.Max.Y + 1e-4f && p.Z <= b.Max.Z + 1e-4f;

    private static int Differing(ScreenPixels a, ScreenPixels b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.At(x, y);
                var q = b.At(x, y);
                if (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B) > 0.05f) n++;
            }
        return n;
    }

    [DisplayFact]
    public void Parts_of_two_colours_in_one_look_are_one_draw_each_in_its_colour()
    {
        var (host, camera) = Stage();
        var batch = host.Scene.CreateObject("figure").AddComponent<MeshBatch>();
        var red = Part(host, batch, batch.Transform, new Vector3(-1f, 0f, 0f), Color4.Red);
        var green = Part(host, batch, batch.Transform, new Vector3(1f, 0f, 0f), Color4.FromHex("#00FF00"));

        var pixels = _fixture.Window.DrawAndRead(host);

        Assert.Equal(1, _fixture.Window.Renderer.MeshDraws);
        AssertColour(pixels, camera, red.Transform.Position, Color4.Red, "the red part");
        AssertColour(pixels, camera, green.Transform.Position, Color4.FromHex("#00FF00"), "the green part");

        // A part switched off is not drawn; one made see-through is drawn on its own, with the see-through meshes.
        green.Enabled = false;
        pixels = _fixture.Window.DrawAndRead(host);
        Assert.Equal(1, _fixture.Window.Renderer.MeshDraws);
        AssertColour(pixels, camera, green.Transform.Position, Background, "the part switched off");
        green.Enabled = true;
        green.Color = new Color4(0f, 1f, 0f, 0.5f);
        _fixture.Window.DrawAndRead(host);
        Assert.Equal(2, _fixture.Window.Renderer.MeshDraws);
    }

    [DisplayFact]
    public void A_batch_is_judged_by_its_posed_parts_and_drawn_where_they_moved()
    {
        var (host, camera) = Stage();
        // The batch's object stands 30 m to the left of the view; a joint on it holds an arm reaching back 30 m.
        var root = host.Scene.CreateObject("figure");
        root.Transform.Position = new Vector3(-30f, 0f, 0f);
        var batch = root.AddComponent<MeshBatch>();
        var joint = host.Scene.CreateObject("joint");
        joint.Transform.SetParent(root.Transform, false);
        var arm = Part(host, batch, joint.Transform, new Vector3(30f, 0f, 0f), Color4.Red);

        var pixels = _fixture.Window.DrawAndRead(host);
        Assert.Equal(1, _fixture.Window.Renderer.MeshDraws);
        AssertColour(pixels, camera, Vector3.Zero, Color4.Red, "the arm reaching into the view");

        // Turned about the joint the arm points away, out of the view: left out, nothing posed or drawn.
        joint.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        pixels = _fixture.Window.DrawAndRead(host);
        Assert.Equal(0, _fixture.Window.Renderer.MeshDraws);
        Assert.Equal(1, _fixture.Window.Renderer.MeshesCulled);
        AssertColour(pixels, camera, Vector3.Zero, Background, "the arm turned away");

        // Back in a new place: drawn where it went, not where it was.
        joint.Transform.LocalRotation = Quaternion.Identity;
        joint.Transform.LocalPosition = new Vector3(1.5f, 1f, 0f);
        pixels = _fixture.Window.DrawAndRead(host);
        Assert.Equal(1, _fixture.Window.Renderer.MeshDraws);
        AssertColour(pixels, camera, arm.Transform.Position, Color4.Red, "the arm where it moved");
        AssertColour(pixels, camera, Vector3.Zero, Background, "where the arm was");
    }

    /// <summary>
    /// Closed shapes, batched or drawn alone, leave out the faces turned away from the eye, which must change nothing on
    /// the screen from any side; a flat part, and a closed one mirrored by its scale (its faces wound the other way), keep
    /// both sides.
    /// </summary>
    [DisplayTheory]
    [InlineData(0f, 0f, -8f, true)]
    [InlineData(0f, 0f, 8f, true)]
    [InlineData(6f, 5f, 3f, true)]
    [InlineData(-4f, -6f, -3f, true)]
    [InlineData(0f, 0f, -8f, false)]
    [InlineData(0f, 0f, 8f, false)]
    [InlineData(6f, 5f, 3f, false)]
    [InlineData(-4f, -6f, -3f, false)]
    public void Faces_turned_away_are_left_out_without_changing_the_picture(float x, float y, float z, bool batched)
    {
        var (host, camera) = Stage();
        camera.Transform.Position = new Vector3(x, y, z);
        camera.Transform.LookAt(Vector3.Zero);
        var batch = host.Scene.CreateObject("figure").AddComponent<MeshBatch>();
        var shapes = new[] { PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cube };
        for (int i = 0; i < shapes.Length; i++)
        {
            var part = Part(host, batch, batch.Transform, new Vector3(-2.4f + 1.6f * i, 0.9f, 0f), Color4.FromHex("#D04030"));
            part.Shape = shapes[i];
            part.Lit = true;
            part.Transform.LocalScale = new Vector3(0.9f, 1.3f, 0.7f);
        }
        var mirrored = Part(host, batch, batch.Transform, new Vector3(-1.2f, -0.9f, 0f), Color4.FromHex("#3060D0"));
        // Each of these two looks different from the shapes above, so each is a group of its own.
        mirrored.Shape = PrimitiveShape.Capsule;
        mirrored.Texture = "ball";
        mirrored.Lit = true;
        mirrored.Transform.LocalScale = new Vector3(-0.8f, 1.2f, 0.8f);
        var flat = Part(host, batch, batch.Transform, new Vector3(1.2f, -0.9f, 0f), Color4.FromHex("#30C060"));
        flat.Shape = PrimitiveShape.Quad;
        flat.Texture = "boards";
        flat.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        flat.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        batch.Enabled = batched;

        var renderer = _fixture.Window.Renderer;
        var draws = new List<RecordedDraw>();
        renderer.RecordInto = draws;
        var culled = _fixture.Window.DrawAndRead(host);
        renderer.RecordInto = null;
        ScreenPixels bothSides;
        renderer.LeavesOutFacesTurnedAway = false;
        try { bothSides = _fixture.Window.DrawAndRead(host); }
        finally { renderer.LeavesOutFacesTurnedAway = true; }

        // Batched: the closed shapes, the mirrored one and the flat one; alone: each of the six, the four closed culled.
        Assert.Equal(batched ? 3 : 6, draws.Count);
        Assert.Equal(batched ? 1 : 4, draws.Count(d => d.FacesTurnedAwayCulled));
        Assert.True(Differing(culled, bothSides) < culled.Width * culled.Height / 2000, $"{Differing(culled, bothSides)} pixels differ");
        var middle = camera.WorldToScreenPoint(flat.Transform.Position);
        Assert.NotEqual(Background, culled.At(new Vector2(middle.X, middle.Y)));
        middle = camera.WorldToScreenPoint(mirrored.Transform.Position);
        Assert.NotEqual(Background, culled.At(new Vector2(middle.X, middle.Y)));
    }

    private (GameHost Host, Camera Camera) Stage()
    {
        var host = new GameHost();
        _fixture.Window.SyncScreen(host);
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(0f, 0f, -8f);
        go.Transform.LookAt(Vector3.Zero);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Background;
        return (host, camera);
    }

    /// <summary>An unlit cube 0.8 m across under <paramref name="parent"/>, drawn through the batch.</summary>
    private static MeshRenderer Part(GameHost host, MeshBatch batch, Transform parent, Vector3 at, Color4 colour)
    {
        var go = host.Scene.CreateObject("part");
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = new Vector3(0.8f);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cube;
        r.Color = colour;
        r.Lit = false;
        batch.Add(r);
        return r;
    }

    private static void AssertColour(ScreenPixels pixels, Camera camera, Vector3 world, Color4 expected, string what)
    {
        var s = camera.WorldToScreenPoint(world);
        var c = pixels.At(new Vector2(s.X, s.Y));
        float off = MathF.Abs(c.R - expected.R) + MathF.Abs(c.G - expected.G) + MathF.Abs(c.B - expected.B);
        Assert.True(off < 0.1f, $"{what}: {c} at {s}, not {expected}");
    }
}
