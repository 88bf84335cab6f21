using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Tests.Window;
using FreeKick.Desktop.Ui;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Ui;

/// <summary>
/// Small ellipses drawn as runs of pixels cover exactly the pixels raylib's own ellipse covers, in the real
/// window, at whole and fractional radii and at centres all over the screen.
/// </summary>
[Collection("Scene")]
public class EllipseRowsTests
{
    private static readonly Color Tint = new(230, 200, 60, 140);
    private readonly WindowFixture _fixture;

    public EllipseRowsTests(WindowFixture fixture) { _fixture = fixture; }

    [DisplayTheory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1f, 1f)]
    [InlineData(1.75f, 1.75f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(2.8125f, 2.8125f)]
    [InlineData(3.3f, 3.3f)]
    [InlineData(4.5f, 2f)]
    [InlineData(5.625f, 5.625f)]
    [InlineData(6f, 6f)]
    [InlineData(7.25f, 7.75f)]
    [InlineData(9f, 9f)]
    [InlineData(12f, 12f)] // beyond the runs' reach: the fan itself
    public void RunsCoverTheSamePixelsAsRaylibsEllipse(float radiusX, float radiusY)
    {
        _ = _fixture.Window;
        var rows = new EllipseRows();
        var theirs = Draw((x, y) => Raylib.DrawEllipse(x, y, radiusX, radiusY, Tint));
        var ours = Draw((x, y) => rows.Fill(x, y, radiusX, radiusY, Tint));

        int differing = 0, covered = 0;
        for (int y = 0; y < theirs.Height; y++)
            for (int x = 0; x < theirs.Width; x++)
            {
                if (theirs.At(x, y) != ours.At(x, y)) differing++;
                if (theirs.At(x, y).R > 0.1f) covered++;
            }
        Assert.True(covered > 0 || radiusY < 0.5f, "raylib's ellipses covered no pixel: the comparison proves nothing");
        Assert.Equal(0, differing);
    }

    /// <summary>Eighty ellipses on a grid of centres across the window, on black.</summary>
    private static ScreenPixels Draw(Action<int, int> ellipse)
    {
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(Color.Black);
            for (int i = 0; i < 10; i++)
                for (int j = 0; j < 8; j++)
                    ellipse(13 + i * 77 + j, 17 + j * 71 + i % 3);
            return ScreenCapture.Read();
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }
}
