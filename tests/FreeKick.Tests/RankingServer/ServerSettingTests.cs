/*
 * Plays the settings screen's server field through a running game scene: a case types an address,
 * taps the test button and steps the host until the state label settles. The language scope comes
 * first, because the scene and the expected texts both look up their words in the language then
 * set. At the end the label, the saved address and the button are checked together.
 */
using FreeKick.Engine.Ui;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Tests.Flow;
using FreeKick.Tests.Localisation;

namespace FreeKick.Tests.RankingServer;

/// <summary>
/// The settings' "Server" field: typed, kept for the next start, and tested with its button; its caption, button
/// and answers in the language the game plays in.
/// </summary>
[Collection("Scene")]
public sealed class ServerSettingTests
{
    public enum Target { RealServer, Refusing, NotAnAddress }

    [Theory]
    [InlineData(Target.RealServer, StringsKeys.Settings_ServerAnswered, "English")]
    [InlineData(Target.RealServer, StringsKeys.Settings_ServerAnswered, "Spanish")]
    [InlineData(Target.Refusing, StringsKeys.Settings_ServerSilent, "Spanish")]
    [InlineData(Target.NotAnAddress, StringsKeys.Settings_ServerInvalid, "German")]
    public async Task The_test_button_says_whether_the_typed_server_answered(Target target, StringsKeys said, string language)
    {
        using var scope = new LanguageScope(language);
        await using var server = await LoopbackServer.StartAsync();
        // Both servers start in every case, whichever one is used. With Refuse, the port is taken
        // and closed again, so its address is well formed but nothing listens there.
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
        string testing = Strings.Get(StringsKeys.Settings_ServerTesting);
        // Far shorter than the 30-second limit of the loop below, so a silent server ends in the
        // view's own message.
        view.ServerTestTimeout = TimeSpan.FromSeconds(2);
        f.Tap(f.Parts.Menus.btn_Settings);
        Assert.Equal(Strings.Get(StringsKeys.Settings_Server), view._txt_Server.Transform.Parent.Find("cap_Server").GameObject.GetComponent<Label>().Text);
        Assert.Equal(Strings.Get(StringsKeys.Settings_TestServer), view._btn_TestServer.Label.Text);
        f.Tap(view._txt_Server);
        f.Host.TypeText(address);
        f.Tap(view._btn_TestServer);

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // An empty label means the test has not begun and the "testing" text means it is under
        // way. The scene moves only when stepped here, and the deadline turns a hang into a failed
        // assertion.
        while ((view._lbl_ServerState.Text == "" || view._lbl_ServerState.Text == testing) && DateTime.UtcNow < deadline)
        {
            f.Host.Step();
            Thread.Sleep(1);
        }
        Assert.Equal(Strings.Get(said), view._lbl_ServerState.Text);
        // Saving depends on the address being usable, not on an answer: the refusing server's
        // address is kept, the ftp one is not.
        Assert.Equal(target == Target.NotAnAddress ? null : address, RankingServerSettings.SavedAddress());
        Assert.True(view._btn_TestServer.Interactable);
    }
}
