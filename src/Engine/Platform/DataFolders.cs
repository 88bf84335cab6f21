namespace FreeKick.Engine.Platform;

/// <summary>Where each operating system keeps a program's own data: preferences, the database and the log.</summary>
public static class DataFolders
{
    public const string AppFolderName = "FreeKick";

    /// <summary>
    /// The data folder for a platform name ("Linux", "Windows", "OSX"), given the environment and the home folder:
    /// Linux $XDG_DATA_HOME/FreeKick or ~/.local/share/FreeKick, Windows %APPDATA%\FreeKick,
    /// macOS ~/Library/Application Support/FreeKick.
    /// </summary>
    public static string DefaultFor(string platformName, Func<string, string?> environment, string home)
    {
        switch (platformName)
        {
            case "Windows":
                string? appData = environment("APPDATA");
                if (string.IsNullOrEmpty(appData)) appData = Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, AppFolderName);
            case "OSX":
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            default:
                // The XDG rules ignore a relative XDG_DATA_HOME.
                string? xdg = environment("XDG_DATA_HOME");
                string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(dataHome, AppFolderName);
        }
    }

    /// <summary>The data folder of this machine.</summary>
    public static string Default() => DefaultFor(DeviceSetup.DetectPlatformName(), Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
}
