using FreeKick.Engine.Storage;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Engine.Storage;

/// <summary>
/// Saves written off the frame's thread: the saves that come while one is being written fold into one
/// write of the newest values, each write is the same atomic write, and what a write came to is told on
/// the frame's thread.
/// </summary>
[Collection("Scene")]
public sealed class BackgroundSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void SavesDuringASlowWriteFoldIntoOneWriteOfTheNewestValues()
    {
        using var gate = new ManualResetEventSlim();
        var disk = new FaultyFileSystem().HoldWritesUntil(gate);
        var store = FilePreferenceStore.InFolder(_folder.Path, disk);
        store.WriteInBackground();

        Save(store, 1);
        Assert.True(disk.WriteWaiting.Wait(TimeSpan.FromSeconds(30)), "the first save never reached the disk");
        // The end of a play: the moves, then the profile, then the counters, while the first is still written.
        Save(store, 2);
        Save(store, 3);
        Save(store, 4);
        Assert.True(store.HasUnsavedChanges);
        gate.Set();
        store.Flush();

        Assert.Equal(2, store.BackgroundWrites);
        Assert.Equal(4, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void AFailedBackgroundWriteIsToldOnceOnTheFramesThread()
    {
        var disk = new FaultyFileSystem().DiskFullFor(p => p.EndsWith(AtomicFile.TempSuffix));
        var store = FilePreferenceStore.InFolder(_folder.Path, disk);
        store.WriteInBackground();
        var told = new List<(SaveFailure Failure, int Thread)>();
        store.SaveFailed += failure => told.Add((failure, Environment.CurrentManagedThreadId));

        Save(store, 1);
        store.Flush();
        Save(store, 2);
        store.Flush();

        var (failure, thread) = Assert.Single(told);
        Assert.Equal(SaveProblem.DiskFull, failure.Problem);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(store.HasUnsavedChanges);

        disk.Heal();
        Save(store, 3);
        store.Flush();
        Assert.Null(store.LastFailure);
        Assert.Equal(3, FilePreferenceStore.InFolder(_folder.Path).GetInt("coins"));
    }

    private static void Save(FilePreferenceStore store, int coins)
    {
        store.SetInt("coins", coins);
        store.Save();
    }
}
