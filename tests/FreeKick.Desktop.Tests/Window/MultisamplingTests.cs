using FreeKick.Desktop.Window;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>Multisampling on a graphics card, off where Mesa draws in software, and the variable wins over both.</summary>
public class MultisamplingTests
{
    [Theory]
    [InlineData(null, null, true, true, true)]      // Linux with a card
    [InlineData(null, null, true, false, false)]    // Linux without one: software
    [InlineData(null, "1", true, true, false)]      // software forced
    [InlineData(null, null, false, false, true)]    // other systems
    [InlineData("0", null, false, true, false)]
    [InlineData("off", null, true, true, false)]
    [InlineData("1", null, true, false, true)]
    [InlineData(" ON ", "1", true, false, true)]
    [InlineData("maybe", null, true, false, false)] // not understood: the machine decides
    public void The_setting_then_the_machine_decide(string setting, string alwaysSoftware, bool isLinux, bool hasRenderNode, bool wanted)
    {
        Assert.Equal(wanted, Multisampling.Decide(setting, alwaysSoftware, isLinux, hasRenderNode));
    }
}
