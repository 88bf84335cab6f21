using FreeKick.Engine;
using FreeKick.Game;
using FreeKick.Tests.Flow;

namespace FreeKick.Tests.RankingServer;

/// <summary>The settings' "Server" field: typed, kept for the next start, and tested with its button.</summary>
[Collection("Scene")]
public sealed class ServerSettingTests
{
    public enum Target { RealServer, Refusing, NotAnAddress }

    [Theory]
    [InlineData(Target.RealServer, SettingsView.ServerAnswered)]
    [InlineData(Target.Refusing, SettingsView.ServerSilent)]
    [InlineData(Target.NotAnAddress, SettingsView.ServerInvalid)]
    public async Task The_test_button_says_whether_the_typed_server_answered(Target target, string said)
    {
        await using var server = await LoopbackServer.StartAsync();
        using var refusing = new StandInServer(StandInBehaviour.Refuse);
        string address = target switch
        {
            Target.RealServer => server.Address,
            Target.Refusing => refusing.Address,
            _ => "ftp://nowhere",
        };
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        var view = f.Parts.Menus.Settings;
        view.ServerTestTimeout = TimeSpan.FromSeconds(2);
        f.Tap(f.Parts.Menus.btn_Settings);
        f.Tap(view._txt_Server);
        f.Host.TypeText(address);
        f.Tap(view._btn_TestServer);

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (view._lbl_ServerState.Text is "" or SettingsView.ServerTesting && DateTime.UtcNow < deadline)
        {
            f.Host.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(said, view._lbl_ServerState.Text);
        Assert.Equal(target == Target.NotAnAddress ? null : address, RankingServerSettings.SavedAddress());
        Assert.True(view._btn_TestServer.Interactable);
    }
}
