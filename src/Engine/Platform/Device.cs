namespace FreeKick.Engine;

/// <summary>
/// Facts about the machine the game runs on. The host fills them at start-up; tests set them directly.
/// </summary>
public static class Device
{
    /// <summary>The language's English name ("English", "Spanish", ...), from the OS unless overridden.</summary>
    public static string SystemLanguage { get; set; } = "English";

    /// <summary>A stable identifier of this installation, kept in the data folder.</summary>
    public static string UniqueId { get; set; } = "headless-device";

    public static NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>"Linux", "Windows", "OSX" or "Headless".</summary>
    public static string PlatformName { get; set; } = "Headless";

    /// <summary>The folder for preferences, the database and the log.</summary>
    public static string DataFolder { get; set; } = Path.Combine(Path.GetTempPath(), "FreeKick");
}
