using FreeKick.Desktop.Window;
using FreeKick.Engine.Storage;

namespace FreeKick.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly (int X, int Y, int Width, int Height)[] OneMonitor = { (0, 0, 1920, 1080) };

    [Fact]
    public void APlacementIsStoredAndReadBack()
    {
        var store = new MemoryPreferenceStore();
        Assert.Null(WindowPlacement.Read(store));
        new WindowPlacement(40, 30, 1000, 800, true).Save(store);
        Assert.Equal(new WindowPlacement(40, 30, 1000, 800, true), WindowPlacement.Read(store));
    }

    [Theory]
    [InlineData(0, 600)]
    [InlineData(100, 100)]
    [InlineData(99999, 600)]
    public void ASizeThatMakesNoSenseIsIgnored(int width, int height)
    {
        var store = new MemoryPreferenceStore();
        new WindowPlacement(0, 0, width, height, false).Save(store);
        Assert.Null(WindowPlacement.Read(store));
    }

    [Theory]
    // On the monitor: kept as it was.
    [InlineData(40, 30, 800, 600, 40, 30, 800, 600)]
    // Larger than any monitor: shrunk to it, and kept where it is.
    [InlineData(0, 0, 3000, 2000, 0, 0, 1920, 1080)]
    // On a monitor that is gone: centred on the one there is.
    [InlineData(2500, 100, 800, 600, 560, 240, 800, 600)]
    [InlineData(100, -500, 800, 600, 560, 240, 800, 600)]
    public void APlacementIsFittedToTheMonitorsThereAre(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var fitted = new WindowPlacement(x, y, w, h, false).FitTo(OneMonitor);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), fitted);
    }
}
