/*
 * Reads the menu entry from the repository's packaging folder and checks its keys and the files
 * that must lie beside it. The test has to run from somewhere below the folder that holds
 * FreeKick.slnx.
 */
namespace FreeKick.Desktop.Tests.Launch;

/// <summary>The Linux package's menu entry: a launcher for the game with the game's own icon beside it.</summary>
public class DesktopEntryTests
{
    private static string Packaging
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(root.FullName, "FreeKick.slnx"))) root = root.Parent!;
            return Path.Combine(root.FullName, "packaging", "linux");
        }
    }

    [Fact]
    public void TheEntryLaunchesTheGameWithItsIconAndNoTerminal()
    {
        var lines = File.ReadAllLines(Path.Combine(Packaging, "freekick.desktop"));
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Cuts each line at its first equals sign, so a value may hold more of them; a key given
        // twice makes ToDictionary throw and fails the test.
        var keys = lines.Skip(1).Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal("Application", keys["Type"]);
        Assert.Equal("FreeKick", keys["Name"]);
        Assert.Equal("FreeKick", keys["Exec"]);
        Assert.Equal("false", keys["Terminal"]);
        Assert.Contains("Game;", keys["Categories"]);
        // The entry names its icon without an ending, so ".png" is added to find the file.
        Assert.True(File.Exists(Path.Combine(Packaging, keys["Icon"] + ".png")), "no icon file " + keys["Icon"] + ".png");
        Assert.True(File.Exists(Path.Combine(Packaging, "install-desktop-entry.sh")));
    }
}
