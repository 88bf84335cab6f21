using System.Net.NetworkInformation;

namespace FreeKick.Engine.Platform;

/// <summary>
/// Fills <see cref="Device"/> from the machine at start-up: data folder, platform name, system language,
/// unique id and network reachability. Each fact can be given instead (command-line options, tests).
/// </summary>
public static class DeviceSetup
{
    /// <summary>
    /// Detects every fact the caller did not give. The data folder is made if needed, since the unique id
    /// is kept there.
    /// </summary>
    public static void Fill(string? dataFolder = null, string? language = null, NetworkReachability? reachability = null, string? uniqueId = null)
    {
        Device.PlatformName = DetectPlatformName();
        Device.DataFolder = Path.GetFullPath(string.IsNullOrWhiteSpace(dataFolder) ? DataFolders.Default() : dataFolder);
        Device.SystemLanguage = string.IsNullOrWhiteSpace(language) ? SystemLanguages.Detect() : language.Trim();
        Device.UniqueId = uniqueId ?? DeviceId.LoadOrCreate(Device.DataFolder);
        Device.Reachability = reachability ?? CheckReachability();
        Log.Info($"Device: {Device.PlatformName}, language {Device.SystemLanguage}, data in '{Device.DataFolder}', network {Device.Reachability}");
    }

    /// <summary>"Windows", "OSX" or "Linux"; another system reports "Unknown".</summary>
    public static string DetectPlatformName()
    {
        if (OperatingSystem.IsWindows()) return "Windows";
        if (OperatingSystem.IsMacOS()) return "OSX";
        if (OperatingSystem.IsLinux()) return "Linux";
        return "Unknown";
    }

    /// <summary>
    /// A cheap look at the network: some interface other than loopback is up. It cannot tell whether a
    /// server answers; the online services find that out themselves.
    /// </summary>
    public static NetworkReachability CheckReachability()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("Could not check the network: " + e.Message);
            return NetworkReachability.NotReachable;
        }
    }
}
