/*
 * Opens the ranking view in a full game scene on a LoopbackServer and reads what its labels and
 * rows show, in two languages. The player signs in, uploads two gold and has the rankings
 * published before the view is opened, so there is exactly one player and one country to list.
 * After a tap the test steps frames until the view has stopped waiting and its text is in place.
 */
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Ranking;
using FreeKick.Online;
using FreeKick.Tests.Flow;
using FreeKick.Tests.Localisation;
using TavlenFramework;

namespace FreeKick.Tests.RankingServer;

/// <summary>The ranking view on the game's server: every published choice, the rows with their flags, and the own place.</summary>
[Collection("Scene")]
public sealed class RankingViewOnServerTests
{
    [Theory]
    [InlineData("English", "Your place: 1 of 1", "Player", "Country", "Device")]
    [InlineData("Spanish", "Tu puesto: 1 de 1", "Jugador", "País", "Dispositivo")]
    public async Task The_view_offers_every_choice_shows_the_published_rows_and_the_players_own_place(
        string language, string ownPlace, string players, string countries, string devices)
    {
        // Set before the scene is built, so its texts are made in the tested language.
        using var scope = new LanguageScope(language);
        await using var server = await LoopbackServer.StartAsync();
        using var f = new GameSceneFixture(seed: 3, server: server.Settings);
        var d = new MatchDriver(f);
        RunUntil(f, () => OnlineServices.Authentication.IsSignedIn);
        d.ToMainMenu("Ana");
        var player = PlayerManager.Instance.LocalPlayer;
        player.AddGold(2);
        player.SendPlayer();
        // GoldToSend falls to 0 when the server acknowledges the upload; publishing earlier could
        // miss the gold.
        RunUntil(f, () => player.GoldToSend == 0);
        await server.PublishAsync();

        var view = f.Parts.Menus.Ranking;
        f.Tap(f.Parts.Menus.btn_Ranking);
        // The own place is filled in as well as the list, so an idle view alone is not enough; its
        // label must have text too.
        RunUntil(f, () => !view.IsWaitingForAnswer && view._lbl_OwnPosition.Text != "");

        Assert.All(view.ChoiceButtons, b => Assert.True(b.IsVisible, b.GameObject.Name + " is not offered"));
        var row = Assert.Single(view._scroll.GameObject.GetComponentsInChildren<UserCupItem>());
        Assert.Equal("Ana", row._lbl_Name.Text);
        Assert.Equal("2", row._lbl_Gold.Text);
        Assert.Equal(ownPlace, view._lbl_OwnPosition.Text);
        Assert.Equal(players, view._lbl_Titles[0].Text);

        // The countries' list of the same mode: the player's country with its medals.
        f.Tap(view._rd_Flag);
        RunUntil(f, () => !view.IsWaitingForAnswer && view._lbl_OwnPosition.Text != "");
        var country = Assert.Single(view._scroll.GameObject.GetComponentsInChildren<UserCupItem>());
        // The flag number doubles as the string key of the country's name. The expected name is
        // cut by the same rule as the row, so long names match too.
        Assert.Equal(TavlenHelper.TruncName(Strings.Get((StringsKeys)player.Flag), UserCupItem.MaxNameLength), country._lbl_Name.Text);
        Assert.Equal(countries, view._lbl_Titles[0].Text);

        // The devices' list: its column says so; back on the players' list, the title follows.
        f.Tap(view._rd_Device);
        RunUntil(f, () => !view.IsWaitingForAnswer && view._lbl_Titles[0].Text == devices);
        f.Tap(view._rd_User);
        RunUntil(f, () => !view.IsWaitingForAnswer && view._lbl_Titles[0].Text == players);
    }

    private static void RunUntil(GameSceneFixture f, Func<bool> done)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!done() && DateTime.UtcNow < deadline)
        {
            f.Host.Step();
            Thread.Sleep(1);
        }
        // Evaluated once more after the loop, so a timeout fails here with a message instead of in
        // a later assertion.
        Assert.True(done(), "the server did not answer in time");
    }
}
