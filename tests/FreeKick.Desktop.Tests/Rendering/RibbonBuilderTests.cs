/*
 * Checks how RibbonBuilder turns a LineRenderer's points into a strip with a left edge, a right
 * edge and a colour per point. Each test makes a line with Line, calls Build with the eye, the
 * view direction and the kind of projection, and then reads Left, Right and Colors, which run
 * parallel to the line's points.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Rendering;

[Collection("Scene")]
public class RibbonBuilderTests
{
    /// <summary>
    /// The line lives in a scene of its own, running from 0.4 wide and red to 0.1 wide and blue.
    /// </summary>
    private static LineRenderer Line(params Vector3[] points)
    {
        var host = new HeadlessHost();
        var line = host.Scene.CreateObject("line").AddComponent<LineRenderer>();
        line.SetPositions(points);
        line.StartWidth = 0.4f;
        line.EndWidth = 0.1f;
        line.StartColor = Color4.Red;
        line.EndColor = Color4.Blue;
        return line;
    }

    [Fact]
    public void TheRibbonNarrowsAndChangesColourAlongItsLength()
    {
        // The points are unevenly spaced on purpose: the middle one is 1 of 4 units along, but
        // half way by index. Measured by length its width is 0.4 - 0.075 = 0.325; by index it
        // would be 0.25.
        var line = Line(new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 0, 4));
        var ribbon = new RibbonBuilder();
        ribbon.Build(line, new Vector3(0, 10, 0), -Vector3.UnitY, orthographic: false);

        Assert.Equal(3, ribbon.Left.Count);
        Assert.Equal(0.4f, Vector3.Distance(ribbon.Left[0], ribbon.Right[0]), 4);
        Assert.Equal(0.1f, Vector3.Distance(ribbon.Left[2], ribbon.Right[2]), 4);
        // A quarter of the way along, a quarter of the change.
        Assert.Equal(0.4f - 0.3f * 0.25f, Vector3.Distance(ribbon.Left[1], ribbon.Right[1]), 4);
        Assert.Equal(Color4.Red, ribbon.Colors[0]);
        Assert.Equal(Color4.Lerp(Color4.Red, Color4.Blue, 0.25f), ribbon.Colors[1]);
        Assert.Equal(Color4.Blue, ribbon.Colors[2]);
    }

    [Fact]
    public void TheRibbonFacesTheCamera()
    {
        var line = Line(new Vector3(-2, 1, 5), new Vector3(0, 1.5f, 6), new Vector3(3, 1, 8));
        var eye = new Vector3(0, 2, -10);
        var ribbon = new RibbonBuilder();
        ribbon.Build(line, eye, Vector3.UnitZ, orthographic: false);

        for (int i = 0; i < 3; i++)
        {
            var side = Vector3.Normalize(ribbon.Right[i] - ribbon.Left[i]);
            var toEye = Vector3.Normalize(eye - line.Points[i]);
            // A dot product near zero means a right angle between the ribbon's width and the line
            // to the eye.
            Assert.True(MathF.Abs(Vector3.Dot(side, toEye)) < 1e-4f, "the ribbon's width must lie across the view");
            Assert.True(Vector3.Distance((ribbon.Left[i] + ribbon.Right[i]) / 2, line.Points[i]) < 1e-5f);
        }
    }

    [Fact]
    public void PointsInLocalSpaceFollowTheObject()
    {
        var line = Line(Vector3.Zero, Vector3.UnitX);
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 0, 3);
        var ribbon = new RibbonBuilder();
        ribbon.Build(line, new Vector3(0, 0, -5), Vector3.UnitZ, orthographic: true);
        // The mean of both edges is the centre line, so local (1, 0, 0) must have moved to z = 3
        // with the object.
        Assert.Equal(3f, (ribbon.Left[1] + ribbon.Right[1]).Z / 2, 4);
    }
}
