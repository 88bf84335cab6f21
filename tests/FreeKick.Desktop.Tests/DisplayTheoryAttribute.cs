using FreeKick.Desktop.Window;

namespace FreeKick.Desktop.Tests;

/// <summary>A table of cases that needs a real window; skipped, with the reason, where no display can be had.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!GameWindow.DisplayAvailable) Skip = DisplayFactAttribute.NoDisplay;
    }
}
