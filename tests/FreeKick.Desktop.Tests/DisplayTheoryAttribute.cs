namespace FreeKick.Desktop.Tests;

/// <summary>A table of cases that needs a real window; skipped like <see cref="DisplayFactAttribute"/> without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!GameWindow.DisplayAvailable) Skip = "No display: run under xvfb-run to include the real-window tests";
    }
}
