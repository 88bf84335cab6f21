/*
 * Checks the icon that WindowIcon draws in code, and that the packaged PNG still matches it. The
 * first test looks at the drawn pixels alone; the second loads the file through raylib and
 * compares the two. After a change to the drawing, a run with FREEKICK_WRITE_ICON set to 1 writes
 * the file anew before comparing.
 */
using FreeKick.Desktop.Tests.Launch;
using FreeKick.Desktop.Window;
using Raylib_cs;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>The game's icon: the ball on a green badge, in the window and as the package's PNG file.</summary>
public class WindowIconTests
{
    private static string PackagedIcon
    {
        get
        {
            // Climbs from the built game's folder to the one holding the solution file, so the
            // build output must lie somewhere beneath it.
            var root = new DirectoryInfo(Path.GetDirectoryName(BuiltGame.DllPath)!);
            while (!File.Exists(Path.Combine(root.FullName, "FreeKick.slnx"))) root = root.Parent!;
            return Path.Combine(root.FullName, "packaging", "linux", "freekick.png");
        }
    }

    [Fact]
    public void TheIconIsAWhiteBallOnAGreenBadgeWithClearCorners()
    {
        var icon = WindowIcon.Create();
        Assert.Equal(WindowIcon.Size, icon.Width);
        Assert.Equal(0f, icon.GetPixel(1, 1).A);
        var badge = icon.GetPixel(WindowIcon.Size / 2, 4); // inside the rim, outside the ball
        Assert.True(badge.A > 0.9f && badge.G > badge.R && badge.G > badge.B, $"no green badge: {badge}");
        int white = 0;
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
                if (icon.GetPixel(x, y) is { R: > 0.9f, G: > 0.9f, B: > 0.9f }) white++;
        Assert.InRange(white / (float)(icon.Width * icon.Height), 0.05f, 0.5f);
    }

    [Fact]
    public void ThePackagesIconFileIsTheWindowsIcon()
    {
        if (Environment.GetEnvironmentVariable("FREEKICK_WRITE_ICON") == "1") Assert.True(WindowIcon.SavePng(PackagedIcon));
        var icon = WindowIcon.Create();
        var file = Raylib.LoadImage(PackagedIcon);
        try
        {
            Assert.Equal(icon.Width, file.Width);
            Assert.Equal(icon.Height, file.Height);
            // Every third pixel each way is compared, about a ninth of the picture.
            for (int y = 0; y < icon.Height; y += 3)
                for (int x = 0; x < icon.Width; x += 3)
                {
                    var c = Raylib.GetImageColor(file, x, y);
                    var expected = icon.GetPixel(x, y);
                    Assert.True(Math.Abs(c.A / 255f - expected.A) < 0.02f, $"({x}, {y}): alpha {c.A} against {expected.A}");
                    // The colour of a mostly clear pixel hardly shows, so only its alpha has to
                    // match.
                    if (expected.A < 0.5f) continue;
                    // The differences of the three channels are added up, so 0.05 allows about 12
                    // steps of 255 in total, not per channel.
                    float off = Math.Abs(c.R / 255f - expected.R) + Math.Abs(c.G / 255f - expected.G) + Math.Abs(c.B / 255f - expected.B);
                    Assert.True(off < 0.05f, $"({x}, {y}): {c.R} {c.G} {c.B} against {expected}");
                }
        }
        finally
        {
            // The loaded image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(file);
        }
    }
}
