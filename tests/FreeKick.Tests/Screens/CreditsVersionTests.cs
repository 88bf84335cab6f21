using FreeKick.Engine.Platform;
using FreeKick.Engine.Ui;

namespace FreeKick.Tests.Screens;

/// <summary>The credits name the build's version, the one stamped on the game's assemblies.</summary>
public class CreditsVersionTests
{
    [Fact]
    public void TheCreditsShowTheVersionOfTheBuild()
    {
        using var f = new FreeKick.Tests.Flow.GameSceneFixture(seed: 3);
        var version = f.Host.Scene.FindIncludingInactive("lbl_Version")?.GetComponent<Label>();
        Assert.NotNull(version);
        Assert.Matches(@"^FreeKick \d+\.\d+\.\d+", version.Text);
        Assert.Equal("FreeKick " + GameVersion.Text, version.Text);
        Assert.DoesNotContain("+", version.Text); // no source revision on the screen
    }
}
