using System.Runtime.InteropServices;

namespace FreeKick.Desktop.Tests.Input;

/// <summary>
/// Real pointer events for the window under test, made by the X server's test extension (XTEST) on a
/// connection of its own, as a mouse would give them. Null where there is no X11 or no extension.
/// </summary>
public sealed class FakeX11Pointer : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern int XSync(IntPtr display, bool discard);
    [DllImport(Xtst)] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport(Xtst)] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool pressed, ulong delay);

    private IntPtr _display;

    private FakeX11Pointer(IntPtr display) => _display = display;

    public static FakeX11Pointer TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new FakeX11Pointer(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the pointer to a point of the screen (pixels from the top left) and waits until the server has done it.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    /// <summary>The left button goes down (or up); returns once the server has sent the event on.</summary>
    public void Left(bool pressed)
    {
        XTestFakeButtonEvent(_display, 1, pressed, 0);
        XSync(_display, false);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }
}
