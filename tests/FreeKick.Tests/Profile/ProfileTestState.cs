using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Match.Recorder;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile;

/// <summary>
/// A fresh preference store, a fixed device and fresh singletons for each test; puts the globals back after.
/// </summary>
public class ProfileTestState : IDisposable
{
    public const string TestDevice = "test-device-0001";

    private readonly IPreferenceStore _previousStore = Preferences.Store;
    private readonly string _previousDevice = Device.UniqueId;
    private readonly bool _previousEcho = Log.EchoToConsole;

    public MemoryPreferenceStore Store { get; } = new();
    public LogCapture Logs { get; } = new();

    public ProfileTestState()
    {
        Log.EchoToConsole = false;
        Preferences.Store = Store;
        Device.UniqueId = TestDevice;
        ResetRun();
    }

    /// <summary>What a restart of the game forgets: everything held in memory, not the store.</summary>
    public static void ResetRun()
    {
        TavlenPlayerPrefs.ResetSalt();
        PlayerManager.ResetInstance();
        MovesRecorder.ResetInstance();
        RatingDialogController.ResetInstance();
    }

    public virtual void Dispose()
    {
        Logs.Dispose();
        Preferences.Store = _previousStore;
        Device.UniqueId = _previousDevice;
        Log.EchoToConsole = _previousEcho;
        ResetRun();
    }
}
