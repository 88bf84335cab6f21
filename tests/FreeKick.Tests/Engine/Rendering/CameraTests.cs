/*
 * Checks the camera's conversions between world and screen against each other and against fixed
 * numbers. Each test builds its own HeadlessHost with a chosen screen size, puts one camera in its
 * scene, and compares results within small tolerances. MakeCamera gives the moved and turned
 * camera, while the direction test keeps a new object's default pose.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Tests.Engine.Rendering;

public class CameraTests
{
    /// <summary>
    /// The pose is off centre and turned about two axes, so a swapped axis or a missed rotation
    /// changes the result instead of cancelling out.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host, bool ortho)
    {
        var go = host.Scene.CreateObject("cam");
        go.Transform.Position = new Vector3(1f, 2f, -20f);
        go.Transform.EulerAngles = new Vector3(8f, 15f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.FieldOfView = 40f;
        cam.OrthographicSize = 3f;
        return cam;
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    public void ScreenPointAndRayRoundTrip(int width, int height, bool ortho)
    {
        var host = new HeadlessHost(width, height);
        var cam = MakeCamera(host, ortho);
        var world = new Vector3(-2.5f, 1.2f, 0.3f);

        var screen = cam.WorldToScreenPoint(world);
        // The way back needs screen.Z, the depth, because a pixel alone fixes a line and not a
        // point.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"round trip gave {back}");

        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projects the point onto the ray to find the nearest spot on it. This holds only if
        // ray.Direction has length 1.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(world, closest) < 1e-3f, "the ray through the point's pixel misses it");
    }

    [Fact]
    public void RightOfTheViewIsRightOnScreenAndUpIsUp()
    {
        var host = new HeadlessHost(1000, 500);
        var go = host.Scene.CreateObject("cam");
        var cam = go.AddComponent<Camera>();
        // A point straight ahead lands at half of 1000 by 500, and Z keeps its distance of 10.
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(500f, centre.X, 3);
        Assert.Equal(250f, centre.Y, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 500f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 250f);
        Assert.Equal(10f, centre.Z, 4);
    }

    [Fact]
    public void RenderMatricesAgreeWithScreenProjection()
    {
        var host = new HeadlessHost(1280, 720);
        var cam = MakeCamera(host, false);
        var world = new Vector3(2f, 0.5f, 3f);
        // System.Numerics multiplies row vectors from the left, so view comes before projection.
        var clip = Vector4.Transform(new Vector4(world, 1f), cam.RenderViewMatrix * cam.RenderProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var expected = cam.WorldToScreenPoint(world);
        // Maps -1..1 to pixels: 0 becomes (0 + 1) * 0.5 * 1280 = 640.
        Assert.Equal(expected.X, (ndc.X + 1) * 0.5f * 1280, 1);
        Assert.Equal(expected.Y, (ndc.Y + 1) * 0.5f * 720, 1);
    }
}
