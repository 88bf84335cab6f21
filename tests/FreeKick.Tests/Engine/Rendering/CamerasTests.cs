/*
 * Checks the order in which Cameras.InDrawOrder returns a scene's cameras, through both the
 * overload that returns a result and the one that fills a caller's list. The second test holds the
 * list overload to zero allocations once the list has room.
 */
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;

namespace FreeKick.Tests.Engine.Rendering;

public class CamerasTests
{
    [Fact]
    public void CamerasDrawLowestDepthFirstAndTiesKeepTheirOrder()
    {
        var host = new HeadlessHost();
        Camera Make(string name, float depth)
        {
            var c = host.Scene.CreateObject(name).AddComponent<Camera>();
            c.Depth = depth;
            return c;
        }
        // Sorted by depth this gives back (-1), main (0), then ui and hud (both 5) in creation
        // order. The disabled and the inactive camera are left out.
        var ui = Make("ui", 5);
        var main = Make("main", 0);
        var hud = Make("hud", 5);
        var back = Make("back", -1);
        var off = Make("off", 2);
        off.Enabled = false;
        var hidden = Make("hidden", 3);
        hidden.GameObject.SetActive(false);

        var expected = new[] { back, main, ui, hud };
        Assert.Equal(expected, Cameras.InDrawOrder(host.Scene));
        // The list starts with a camera that must not appear, so a fill that only appended would
        // fail.
        var reused = new List<Camera> { hidden };
        Cameras.InDrawOrder(host.Scene, reused);
        Assert.Equal(expected, reused);
    }

    [Fact]
    public void FillingAKeptListAllocatesNothing()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 4; i++) host.Scene.CreateObject("cam" + i).AddComponent<Camera>().Depth = 3 - i;
        var list = new List<Camera>(8);
        // One call beforehand keeps first-call costs out of the measurement.
        Cameras.InDrawOrder(host.Scene, list);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Cameras.InDrawOrder(host.Scene, list);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
