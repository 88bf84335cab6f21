using System.Buffers.Binary;
using FreeKick.Engine;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>The window opens where and as large as it was at the end of the last run, and stores it again.</summary>
public class WindowRestoreTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    [DisplayFact]
    public void TheWindowOpensWithTheStoredSizeAndPlaceAndStoresThemAgain()
    {
        string dir = BuiltGame.NewTempFolder();
        string shot = Path.Combine(dir, "restored.png");
        new WindowPlacement(40, 30, 1000, 1000, false).Save(FilePreferenceStore.InFolder(dir));

        var run = BuiltGame.Run(new[] { "--frames", "20", "--screenshot", shot, "--data-dir", dir }, Patience);

        Assert.False(run.TimedOut);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal((1000, 1000), PngSize(shot));
        Assert.Equal(new WindowPlacement(40, 30, 1000, 1000, false), WindowPlacement.Read(FilePreferenceStore.InFolder(dir)));
        Directory.Delete(dir, recursive: true);
    }

    // A PNG's width and height are the first two fields of its header chunk, big-endian.
    private static (int, int) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }
}
