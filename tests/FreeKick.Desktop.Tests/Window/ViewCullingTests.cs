using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// A mesh wholly outside a camera's view is left out of the frame, and one that shows even a sliver of itself
/// is still drawn: placed in the camera's own axes (x right, y up, z forward) at and beyond each side of the
/// view, turned, with its vertices far from its object's origin, and reshaped into the view.
/// </summary>
[Collection("Scene")]
public class ViewCullingTests
{
    private static readonly Color4 Background = Color4.FromHex("#202020");
    private const float Distance = 10f;
    private readonly WindowFixture _fixture;

    public ViewCullingTests(WindowFixture fixture) { _fixture = fixture; }

    /// <summary>
    /// A 1 m cube whose centre is <paramref name="beyondEdge"/> metres past the side of the view named by
    /// <paramref name="side"/>, 10 m ahead (the view widens behind it, so a metre past is wholly out); or, for
    /// "near" and "far", that far ahead (the view runs from 0.1 to 1000 m).
    /// </summary>
    [DisplayTheory]
    [InlineData("left", 0.3f, true)]
    [InlineData("right", 0.3f, true)]
    [InlineData("top", 0.3f, true)]
    [InlineData("bottom", 0.3f, true)]
    [InlineData("left", 1.0f, false)]
    [InlineData("right", 1.0f, false)]
    [InlineData("top", 1.0f, false)]
    [InlineData("bottom", 1.0f, false)]
    [InlineData("near", 0.3f, true)]
    [InlineData("near", -0.6f, false)]
    [InlineData("far", 900f, true)]
    [InlineData("far", 1100f, false)]
    public void A_cube_is_drawn_while_any_of_it_is_in_the_view(string side, float beyondEdge, bool shows)
    {
        var (host, camera) = Stage();
        var h = camera.HalfExtents * Distance;
        var centre = side switch
        {
            "left" => new Vector3(-h.X - beyondEdge, 0f, Distance),
            "right" => new Vector3(h.X + beyondEdge, 0f, Distance),
            "top" => new Vector3(0f, h.Y + beyondEdge, Distance),
            "bottom" => new Vector3(0f, -h.Y - beyondEdge, Distance),
            _ => new Vector3(0f, 0f, beyondEdge),
        };
        var cube = Add(host, "cube", camera.CameraToWorldPoint(centre), camera.Transform.Rotation, Vector3.One);
        cube.Shape = PrimitiveShape.Cube;

        var pixels = _fixture.Window.DrawAndRead(host);

        AssertDrawn(shows);
        if (shows && side != "far") AssertRed(pixels, EdgePixel(camera, camera.CameraToWorldPoint(centre)), $"the cube past the {side} side");
    }

    /// <summary>
    /// A batch's closed part cut open by the near side shows its inside, as one drawn alone does: its faces turned away
    /// from the eye are then not left out.
    /// </summary>
    [DisplayFact]
    public void A_batched_part_cut_open_by_the_near_side_shows_its_inside()
    {
        var (host, camera) = Stage();
        var centre = new Vector3(0f, 0f, 0.3f);
        var cube = Add(host, "cube", camera.CameraToWorldPoint(centre), camera.Transform.Rotation, Vector3.One);
        cube.Shape = PrimitiveShape.Cube;
        host.Scene.CreateObject("figure").AddComponent<MeshBatch>().Add(cube);

        var pixels = _fixture.Window.DrawAndRead(host);

        AssertDrawn(true);
        AssertRed(pixels, EdgePixel(camera, camera.CameraToWorldPoint(centre)), "the batched cube cut by the near side");
    }

    [DisplayFact]
    public void A_long_turned_bar_whose_middle_is_off_the_screen_is_drawn_where_its_end_reaches_in()
    {
        var (host, camera) = Stage();
        var h = camera.HalfExtents * Distance;
        // 12 m long, turned 60 degrees from the camera's right: its middle 2 m past the left side, its upper end in view.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 3f);
        var middle = new Vector3(-h.X - 2f, -2f, Distance);
        var bar = Add(host, "bar", camera.CameraToWorldPoint(middle), camera.Transform.Rotation * turn, new Vector3(12f, 0.4f, 0.4f));
        bar.Shape = PrimitiveShape.Cube;

        var pixels = _fixture.Window.DrawAndRead(host);

        AssertDrawn(true);
        var end = middle + Vector3.Transform(new Vector3(5.5f, 0f, 0f), turn);
        Assert.True(end.X > -h.X && end.Y < h.Y, "the test's bar does not reach into the view");
        AssertRed(pixels, camera.WorldToScreenPoint(camera.CameraToWorldPoint(end)), "the end of the bar");
    }

    [DisplayFact]
    public void A_mesh_is_judged_by_its_vertices_not_its_origin()
    {
        var (host, camera) = Stage();
        // The object's origin is 30 m to the left of the view; its square, 30 m along its own x, is in the middle.
        var origin = camera.CameraToWorldPoint(new Vector3(-30f, 0f, Distance));
        var square = Add(host, "square", origin, camera.Transform.Rotation, Vector3.One);
        square.Mesh = Square(new Vector3(30f, 0f, 0f));

        var pixels = _fixture.Window.DrawAndRead(host);

        AssertDrawn(true);
        AssertRed(pixels, camera.WorldToScreenPoint(camera.CameraToWorldPoint(new Vector3(0f, 0f, Distance))), "the square far from its origin");
    }

    [DisplayFact]
    public void A_mesh_reshaped_into_the_view_is_drawn_there()
    {
        var (host, camera) = Stage();
        var square = Add(host, "square", camera.CameraToWorldPoint(new Vector3(0f, 0f, Distance)), camera.Transform.Rotation, Vector3.One);
        var mesh = Square(new Vector3(-40f, 0f, 0f));
        square.Mesh = mesh;
        _fixture.Window.DrawAndRead(host);
        AssertDrawn(false);

        // Its vertices move back to the middle (as the net's do when it bulges): the bounds must follow.
        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(40f, 0f, 0f);
        mesh.MarkChanged();
        var pixels = _fixture.Window.DrawAndRead(host);

        AssertDrawn(true);
        AssertRed(pixels, new Vector2(pixels.Width / 2f, pixels.Height / 2f), "the reshaped square");
    }

    private (GameHost Host, Camera Camera) Stage()
    {
        var host = new GameHost();
        _fixture.Window.SyncScreen(host);
        var go = host.Scene.CreateObject("camera");
        go.Transform.Position = new Vector3(2f, 3f, -8f);
        go.Transform.EulerAngles = new Vector3(10f, 25f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.FarClip = 1000f;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Background;
        return (host, camera);
    }

    private static MeshRenderer Add(GameHost host, string name, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = host.Scene.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Color = Color4.Red;
        renderer.Lit = false;
        return renderer;
    }

    /// <summary>A 2 m square in the object's x-y plane, centred at <paramref name="centre"/>.</summary>
    private static Mesh Square(Vector3 centre) => new()
    {
        Vertices = new[]
        {
            centre + new Vector3(-1f, -1f, 0f), centre + new Vector3(1f, -1f, 0f),
            centre + new Vector3(1f, 1f, 0f), centre + new Vector3(-1f, 1f, 0f),
        },
        UVs = new[] { Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY },
        Triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    private void AssertDrawn(bool drawn)
    {
        var renderer = _fixture.Window.Renderer;
        Assert.Equal(drawn ? 1 : 0, renderer.MeshDraws);
        Assert.Equal(drawn ? 0 : 1, renderer.MeshesCulled);
    }

    /// <summary>The pixel nearest the point that is still on the screen, two pixels in from its edge.</summary>
    private Vector2 EdgePixel(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z <= camera.NearClip) return new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f);
        return new Vector2(Math.Clamp(screen.X, 2f, camera.PixelWidth - 3f), Math.Clamp(screen.Y, 2f, camera.PixelHeight - 3f));
    }

    private static void AssertRed(ScreenPixels pixels, Vector3 screen, string what) => AssertRed(pixels, new Vector2(screen.X, screen.Y), what);

    private static void AssertRed(ScreenPixels pixels, Vector2 screen, string what)
    {
        var c = pixels.At(screen);
        Assert.True(c.R > 0.8f && c.G < 0.2f && c.B < 0.2f, $"{what} is not drawn at {screen}: {c}");
    }
}
