/*
 * Checks how DeviceSetup.Fill sets the static Device values from a data folder and optional
 * overrides. Since those values are shared by the whole process, each test saves them before it
 * starts and Dispose writes them back.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

public sealed class DeviceSetupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// Saved by a field initialiser, before the test can call Fill. The order must match the tuple
    /// assignment in Dispose, as several members are strings and a swap would still compile.
    /// </summary>
    private readonly (string, string, NetworkReachability, string, string) _before =
        (Device.SystemLanguage, Device.UniqueId, Device.Reachability, Device.PlatformName, Device.DataFolder);

    public void Dispose()
    {
        (Device.SystemLanguage, Device.UniqueId, Device.Reachability, Device.PlatformName, Device.DataFolder) = _before;
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void FillUsesWhatTheCallerGives()
    {
        // Language and network state are given here; the id and the platform name are worked out
        // by Fill.
        DeviceSetup.Fill(_folder.Path, language: "German", reachability: NetworkReachability.NotReachable);

        Assert.Equal(_folder.Path, Device.DataFolder);
        Assert.Equal("German", Device.SystemLanguage);
        Assert.Equal(NetworkReachability.NotReachable, Device.Reachability);
        Assert.True(Guid.TryParse(Device.UniqueId, out _));
        Assert.Equal(DeviceSetup.DetectPlatformName(), Device.PlatformName);
        Assert.Single(_log.Find(LogLevel.Info, "Device:", "German"));
    }

    [Fact]
    public void TheUniqueIdIsStableAcrossRuns()
    {
        DeviceSetup.Fill(_folder.Path, language: "English");
        string first = Device.UniqueId;
        // Overwriting the id makes sure that the value compared below was set by the second Fill
        // and is not left over from the first.
        Device.UniqueId = "something else";

        DeviceSetup.Fill(_folder.Path, language: "English");

        Assert.Equal(first, Device.UniqueId);
    }

    [Fact]
    public void WithoutAnOverrideTheLanguageAndNetworkAreDetected()
    {
        DeviceSetup.Fill(_folder.Path);

        // The expected values come from the detectors themselves, since the language and network
        // depend on the machine.
        Assert.Equal(SystemLanguages.Detect(), Device.SystemLanguage);
        Assert.False(string.IsNullOrWhiteSpace(Device.SystemLanguage));
        Assert.Equal(DeviceSetup.CheckReachability(), Device.Reachability);
    }

    [Fact]
    public void ThePlatformNameFollowsTheOperatingSystem()
    {
        string expected = OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Unknown";
        Assert.Equal(expected, DeviceSetup.DetectPlatformName());
    }
}
