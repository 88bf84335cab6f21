namespace FreeKick.Engine.Platform;

/// <summary>
/// Facts about the machine the game runs on. The host fills them at start-up; tests set them directly, each
/// test for itself (see <see cref="FlowLocal{T}"/>).
/// </summary>
public static class Device
{
    private static readonly FlowLocal<string> SystemLanguageValue = new("English");
    private static readonly FlowLocal<string> UniqueIdValue = new("headless-device");
    private static readonly FlowLocal<NetworkReachability> ReachabilityValue = new(NetworkReachability.ReachableViaLocalAreaNetwork);
    private static readonly FlowLocal<string> PlatformNameValue = new("Headless");
    private static readonly FlowLocal<string> DataFolderValue = new(Path.Combine(Path.GetTempPath(), "FreeKick"));

    /// <summary>The language's English name ("English", "Spanish", ...), from the OS unless overridden.</summary>
    public static string SystemLanguage
    {
        get => SystemLanguageValue.Value;
        set => SystemLanguageValue.Value = value;
    }

    /// <summary>A stable identifier of this installation, kept in the data folder.</summary>
    public static string UniqueId
    {
        get => UniqueIdValue.Value;
        set => UniqueIdValue.Value = value;
    }

    public static NetworkReachability Reachability
    {
        get => ReachabilityValue.Value;
        set => ReachabilityValue.Value = value;
    }

    /// <summary>"Linux", "Windows", "OSX" or "Headless".</summary>
    public static string PlatformName
    {
        get => PlatformNameValue.Value;
        set => PlatformNameValue.Value = value;
    }

    /// <summary>The folder for preferences, the database and the log.</summary>
    public static string DataFolder
    {
        get => DataFolderValue.Value;
        set => DataFolderValue.Value = value;
    }
}
