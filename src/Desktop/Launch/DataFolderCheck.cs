namespace FreeKick.Desktop.Launch;

/// <summary>
/// Whether a folder given with --data-dir can be the data folder: a folder (made when missing) on a path
/// the system can hold. What is wrong is said in a sentence, for an exit with the bad-options code.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Longest path and longest single name the systems the game runs on accept.</summary>
    private const int MaxPathLength = 4096;
    private const int MaxNameLength = 255;

    /// <summary>The full path of the folder, made when missing; null with the reason when it cannot be the data folder.</summary>
    public static string? Resolve(string folder, out string? problem)
    {
        problem = null;
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"the data folder '{folder}' is not a usable path ({e.Message})";
            return null;
        }
        if (full.Length > MaxPathLength || full.Split(Path.DirectorySeparatorChar).Any(n => n.Length > MaxNameLength))
        {
            problem = $"the data folder is too long a path ({full.Length} characters; names may have at most {MaxNameLength})";
            return null;
        }
        if (File.Exists(full) || (Path.Exists(full) && !Directory.Exists(full)))
        {
            problem = $"the data folder '{full}' is a file, not a folder";
            return null;
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{full}' cannot be made ({e.Message})";
            return null;
        }
        return full;
    }
}
