/*
 * Takes the lock on a temporary folder and checks the three outcomes of TryAcquire: a held lock,
 * null while another holder is alive, and a DataFolderException when the path cannot serve as a
 * folder.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

/// <summary>One game per data folder: the second to ask for a folder's lock is refused until the first lets go.</summary>
[Collection("Scene")]
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void TwoStoresOnOneFolderCannotBothHoldIt()
    {
        using (var first = DataFolderLock.TryAcquire(_folder.Path))
        {
            Assert.True(first.IsHeld);
            Assert.Null(DataFolderLock.TryAcquire(_folder.Path));
        }
        // Leaving the block above disposed the first lock, which is what frees the folder.
        using var after = DataFolderLock.TryAcquire(_folder.Path);
        Assert.True(after.IsHeld);
    }

    [Fact]
    public void AFolderThatCannotHoldFilesIsRefusedWithWhy()
    {
        string file = _folder.File("not-a-folder");
        // A plain file at the path means that no folder can exist there.
        File.WriteAllText(file, "x");
        var refused = Assert.Throws<DataFolderException>(() => DataFolderLock.TryAcquire(file));
        Assert.Contains("cannot hold the game's files", refused.Message);
    }
}
