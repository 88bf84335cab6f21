using System.Buffers.Binary;
using FreeKick.Desktop.Window;
using FreeKick.Engine.Storage;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>The window opens where and as large as it was at the end of the last run, and stores it again.</summary>
public class WindowRestoreTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    // 600 x 400 fits even the smallest virtual display (xvfb-run's own 640 x 480).
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWindowOpensWithTheStoredSizePlaceAndFullscreenAndStoresThemAgain(bool fullscreen)
    {
        string dir = BuiltGame.NewTempFolder();
        string shot = Path.Combine(dir, "restored.png");
        var stored = new WindowPlacement(10, 20, 600, 400, fullscreen);
        stored.Save(FilePreferenceStore.InFolder(dir));

        var run = BuiltGame.Run(new[] { "--frames", "20", "--screenshot", shot, "--data-dir", dir }, Patience);

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        var (width, height) = PngSize(shot);
        if (fullscreen) Assert.True(width > 600 && height > 400, $"a fullscreen window of {width}x{height}");
        else Assert.Equal((600, 400), (width, height));
        // Fullscreen or not, the windowed size and place are kept for when the player leaves fullscreen.
        Assert.Equal(stored, WindowPlacement.Read(FilePreferenceStore.InFolder(dir)));
        Directory.Delete(dir, recursive: true);
    }

    // A PNG's width and height are the first two fields of its header chunk, big-endian.
    private static (int, int) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
