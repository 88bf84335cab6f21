using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Ui.Settings;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// What a run reads from its data folder and the machine before the game can start: the preferences, the language
/// chosen in them, the device id and whether a network is up. Reading them touches the disk (the id is written
/// and flushed on a first start) and the network interfaces, so the launcher reads them on a worker thread while
/// the window opens; <see cref="Detect"/> only reads, and the launcher applies the facts on its own thread.
/// </summary>
internal sealed record RunFacts(FilePreferenceStore Store, string? StoredLanguage, string UniqueId, NetworkReachability Reachability)
{
    /// <exception cref="DataFolderException">the data folder holds a folder where the device id belongs.</exception>
    public static RunFacts Detect(string folder, bool folderHeld)
    {
        // With the folder locked no other game is saving there, so every leftover temporary file is stale.
        var store = FilePreferenceStore.InFolder(folder,
            leftoverTempAge: folderHeld ? TimeSpan.Zero : FilePreferenceStore.DefaultLeftoverTempAge);
        string? language = LanguageSetting.Stored(store);
        string id = DeviceId.LoadOrCreate(Path.GetFullPath(folder));
        return new RunFacts(store, language, id, DeviceSetup.CheckReachability());
    }
}
