using System.ComponentModel;
using System.Diagnostics;

namespace FreeKick.Engine.Platform;

/// <summary>
/// Opens an address in the user's browser through the operating system's own opener (xdg-open, open, or
/// the Windows shell). The address is passed as one argument, never through a command string.
/// </summary>
public static class SystemBrowser
{
    /// <summary>
    /// Hands the address to the OS; false when the opener could not be started (it is missing, or the system
    /// has none), which is logged, never thrown.
    /// </summary>
    public static bool Open(string url)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(url, DeviceSetup.DetectPlatformName()));
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"Could not open '{url}': {e.Message}");
            return false;
        }
    }

    /// <summary>How the address is opened on a platform ("Linux", "OSX", "Windows").</summary>
    public static ProcessStartInfo StartInfoFor(string url, string platformName)
    {
        if (platformName == "Windows")
        {
            // The shell opens an http address with the default browser; no cmd.exe is involved.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var info = new ProcessStartInfo(platformName == "OSX" ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
