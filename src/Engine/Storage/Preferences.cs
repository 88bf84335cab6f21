namespace FreeKick.Engine;

/// <summary>The game's preference store; the host sets the file store at start-up, tests an in-memory one.</summary>
public static class Preferences
{
    public static IPreferenceStore Store { get; set; } = new MemoryPreferenceStore();
}
