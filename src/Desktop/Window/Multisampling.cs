namespace FreeKick.Desktop.Window;

/// <summary>
/// Whether the window asks for 4x multisampling. On a graphics card it smooths the edges of the pitch and the
/// players for next to nothing; a software renderer (no card, or a virtual display) pays for it on every pixel,
/// about doubling the cost of a frame, so it is left off there. FREEKICK_MSAA=0 or 1 decides it by hand.
/// </summary>
public static class Multisampling
{
    public const string Variable = "FREEKICK_MSAA";

    /// <summary>The choice for this machine: the variable if set, else on unless drawing falls to software.</summary>
    public static bool Wanted() =>
        Decide(Environment.GetEnvironmentVariable(Variable), Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE"),
            OperatingSystem.IsLinux(), OperatingSystem.IsLinux() && HasRenderNode());

    /// <summary>The rule itself, on the facts given (for tests).</summary>
    public static bool Decide(string? setting, string? alwaysSoftware, bool isLinux, bool hasRenderNode)
    {
        switch (setting?.Trim().ToLowerInvariant())
        {
            case "0" or "off" or "false" or "no": return false;
            case "1" or "on" or "true" or "yes" or "4": return true;
        }
        if (alwaysSoftware?.Trim() is "1" or "true") return false;
        // Linux reaches a card through a render node; without one, Mesa draws in software.
        return !isLinux || hasRenderNode;
    }

    private static bool HasRenderNode()
    {
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
