using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Desktop.Window;

/// <summary>
/// Where the window was and how large, and whether it filled the screen, kept in the preference store so the
/// next start opens the same way. The size and position are those of the window when it was last windowed.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>The smallest window the game lays out in.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 240;

    /// <summary>The stored placement, or null when none was stored or its size makes no sense (then the default opens).</summary>
    public static WindowPlacement? Read(IPreferenceStore? store)
    {
        if (store == null || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int width = store.GetInt(WidthKey), height = store.GetInt(HeightKey);
        if (width < MinWidth || height < MinHeight || width > 16384 || height > 16384)
        {
            Log.Warning($"Ignoring the stored window size {width}x{height}");
            return null;
        }
        return new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), width, height, store.GetInt(FullscreenKey) == 1);
    }

    public void Save(IPreferenceStore store)
    {
        store.SetInt(XKey, X);
        store.SetInt(YKey, Y);
        store.SetInt(WidthKey, Width);
        store.SetInt(HeightKey, Height);
        store.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
        store.Save();
    }

    /// <summary>
    /// This placement made to fit the monitors there are now: no larger than the largest, and moved to the
    /// first monitor's centre when its title bar would be on none of them (a monitor unplugged since).
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (monitors.Count == 0) return this;
        int maxWidth = monitors.Max(m => m.Width), maxHeight = monitors.Max(m => m.Height);
        int width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, maxWidth));
        int height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, maxHeight));
        // The top strip of the window, where it is grabbed, must lie on a monitor.
        bool reachable = monitors.Any(m => X + width > m.X + 40 && X < m.X + m.Width - 40 && Y >= m.Y && Y < m.Y + m.Height - 40);
        if (reachable) return this with { Width = width, Height = height };
        var first = monitors[0];
        return this with
        {
            Width = width,
            Height = height,
            X = first.X + Math.Max(0, (first.Width - width) / 2),
            Y = first.Y + Math.Max(0, (first.Height - height) / 2),
        };
    }
}
