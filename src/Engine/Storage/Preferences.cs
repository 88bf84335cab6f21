using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Storage;

/// <summary>The game's preference store; the host sets the file store at start-up, tests an in-memory one.</summary>
public static class Preferences
{
    private static readonly FlowLocal<IPreferenceStore> CurrentStore = new(new MemoryPreferenceStore());

    public static IPreferenceStore Store
    {
        get => CurrentStore.Value;
        set => CurrentStore.Value = value;
    }

    /// <summary>Makes the store in "prefs.json" of the data folder the game's store, reading what it holds.</summary>
    public static FilePreferenceStore UseFileIn(string dataFolder)
    {
        var store = FilePreferenceStore.InFolder(dataFolder);
        Store = store;
        return store;
    }
}
