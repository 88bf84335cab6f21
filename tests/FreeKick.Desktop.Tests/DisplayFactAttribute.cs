using FreeKick.Desktop.Window;

namespace FreeKick.Desktop.Tests;

/// <summary>
/// A test that needs a real window. Where no display can be had (a Linux machine without DISPLAY, as on a
/// bare server; run it under xvfb-run) it is reported as skipped with the reason, rather than failing.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string NoDisplay = "No display: run under xvfb-run to include the real-window tests";

    public DisplayFactAttribute()
    {
        if (!GameWindow.DisplayAvailable) Skip = NoDisplay;
    }
}
