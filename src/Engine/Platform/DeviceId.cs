namespace FreeKick.Engine;

/// <summary>
/// The installation's unique id: a GUID made on the first run and kept in a file of the data folder, so it
/// stays the same from run to run (stored records are bound to it).
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";

    /// <summary>The id kept in the folder; made and stored when there is none or the file is damaged (logged).</summary>
    public static string LoadOrCreate(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (File.Exists(path))
        {
            string text;
            try
            {
                text = File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The file may be fine and only out of reach now: leave it alone for the next run.
                Log.Error($"Could not read the device id from '{path}': {e.Message}; using a new id for this run only");
                return NewId();
            }
            if (Guid.TryParse(text.Trim(), out Guid stored)) return stored.ToString("D");

            // Keep the damaged file: records bound to the old id might still be recovered by hand.
            string aside = AtomicFile.MoveAside(path);
            Log.Warning($"Device id file '{path}' is damaged" + (aside != null ? $" (moved to '{aside}')" : "") + "; made a new device id");
        }
        string id = NewId();
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, id + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not store the device id in '{path}': {e.Message}; it lasts for this run only");
        }
        return id;
    }

    private static string NewId() => Guid.NewGuid().ToString("D");
}
