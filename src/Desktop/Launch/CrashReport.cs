using System.Runtime.InteropServices;
using System.Text;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What an unexpected error leaves behind: a text file beside the log ("crash-20261224-210405.txt") with
/// the game's version, the system, the error with its stack trace and the last lines of the log, so a
/// player can send it. Writing it never throws; the path is null when it could not be written.
/// </summary>
public static class CrashReport
{
    public static string? Write(string folder, Exception error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}.txt");
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{DateTime.Now:yyyyMMdd-HHmmss}-{n}.txt");
            File.WriteAllText(path, Text(error));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    public static string Text(Exception error)
    {
        var text = new StringBuilder();
        text.AppendLine("FreeKick crash report");
        text.AppendLine("time: " + Log.Stamp(DateTime.Now));
        text.AppendLine("version: " + GameVersion.Text);
        text.AppendLine("system: " + RuntimeInformation.OSDescription + " " + RuntimeInformation.OSArchitecture);
        text.AppendLine("runtime: " + RuntimeInformation.FrameworkDescription);
        text.AppendLine();
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine("last lines of the log:");
        foreach (string line in Log.RecentLines()) text.AppendLine(line);
        return text.ToString();
    }
}
