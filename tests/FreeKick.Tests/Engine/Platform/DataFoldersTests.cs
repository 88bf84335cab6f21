/*
 * Checks which data folder is chosen for each system. DefaultFor takes the platform name, the
 * variable lookup and the home folder as arguments, so the rules of all three systems run on any
 * machine.
 */
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Platform;

public sealed class DataFoldersTests
{
    /// <summary>
    /// An empty, relative or missing XDG_DATA_HOME falls back to the home folder, as a missing
    /// APPDATA does; OSX ignores XDG_DATA_HOME.
    /// </summary>
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/data/xdg", "/data/xdg/FreeKick")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/ana/.local/share/FreeKick")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/dir", "/home/ana/.local/share/FreeKick")]
    [InlineData("Linux", null, null, "/home/ana/.local/share/FreeKick")]
    [InlineData("Windows", "APPDATA", "/users/ana/AppData/Roaming", "/users/ana/AppData/Roaming/FreeKick")]
    [InlineData("Windows", null, null, "/home/ana/AppData/Roaming/FreeKick")]
    [InlineData("OSX", "XDG_DATA_HOME", "/ignored", "/home/ana/Library/Application Support/FreeKick")]
    public void EachSystemHasItsOwnDataFolder(string platform, string variable, string value, string expected)
    {
        string folder = DataFolders.DefaultFor(platform, v => v == variable ? value : null, "/home/ana");
        // Both sides get the separator of the machine running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void ThisMachinesFolderEndsInTheGamesName()
    {
        string folder = DataFolders.Default();
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal(DataFolders.AppFolderName, Path.GetFileName(folder));
    }
}
