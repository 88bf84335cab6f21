using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// A game started on an empty data folder with preferences kept in memory, for a test that plays into a match in
/// the shared window; disposing it puts the preference store back, resets the application and deletes the folder.
/// </summary>
internal sealed class FreshGameFolder : IDisposable
{
    private readonly IPreferenceStore _storeBefore = Preferences.Store;

    public FreshGameFolder(string name)
    {
        Folder = Path.Combine(Path.GetTempPath(), $"freekick-{name}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Device.DataFolder = Folder;
        Preferences.Store = new MemoryPreferenceStore();
        Application.Reset();
    }

    public string Folder { get; }

    public void Dispose()
    {
        Preferences.Store = _storeBefore;
        Application.Reset();
        Directory.Delete(Folder, recursive: true);
    }
}
