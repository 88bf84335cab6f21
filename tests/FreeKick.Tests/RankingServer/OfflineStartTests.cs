/*
 * Runs a whole game scene against a StandInServer that fails at start and checks that
 * OnlineServices.Backend falls back to LocalServicesBackend. The tests with a server step frames
 * by hand until the failure has been noticed, and only then walk the menus through MatchDriver.
 * The last test has no server and expects the same local services without the offline badge. The
 * backend and the managers are static state, so the class joins the "Scene" collection, whose
 * tests xUnit does not run in parallel with one another.
 */
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Server;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Online;
using FreeKick.Online.Local;
using FreeKick.Online.Remote;
using FreeKick.Tests.Flow;

namespace FreeKick.Tests.RankingServer;

/// <summary>A server set but not reachable at start: the game says "offline" once and every offline mode plays.</summary>
[Collection("Scene")]
public sealed class OfflineStartTests
{
    [Theory]
    [InlineData(StandInBehaviour.Refuse)]
    [InlineData(StandInBehaviour.Garbage)]
    [InlineData(StandInBehaviour.Hang)]
    public void An_unreachable_server_shows_offline_on_the_main_menu_and_a_quick_match_plays(StandInBehaviour behaviour)
    {
        using var server = new StandInServer(behaviour);
        // The short timeout matters for Hang, where only the time limit ends a request; half a
        // second fits well inside the 30 seconds allowed below.
        var settings = new RankingServerSettings { Host = server.Address, Timeout = TimeSpan.FromMilliseconds(500) };
        using var f = new GameSceneFixture(seed: 3, server: settings);
        var d = new MatchDriver(f);
        d.Listen();
        // Read before a frame is stepped, so it proves the scene began on the remote backend and
        // the local one found later is a replacement.
        Assert.IsType<RemoteServicesBackend>(OnlineServices.Backend);

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        // A null IsReachable means there is no verdict yet, and the services report offline
        // separately, so both are awaited. Running out of time ends the loop quietly and leaves
        // the failing to the assertions below.
        while ((f.Parts.RankingServer.IsReachable == null || !f.Parts.Services.IsOffline) && DateTime.UtcNow < deadline)
        {
            f.Host.Step();
            Thread.Sleep(1);
        }
        d.ToMainMenu();

        Assert.IsType<LocalServicesBackend>(OnlineServices.Backend);
        Assert.False(f.Parts.RankingServer.IsReachable);
        d.Settle();
        Assert.True(f.Parts.Menus.img_Offline.GameObject.ActiveInHierarchy, "the main menu does not say offline");

        d.StartQuickMatch();
        Assert.True(d.State is AimState or GKState, "the quick match did not start: " + d.State);
        d.PlayOnce();
        Assert.Equal(1, d.Plays);
    }

    [Theory]
    [InlineData(GameModeType.RankedMatch)]
    [InlineData(GameModeType.Cup)]
    public void Offline_the_online_modes_show_the_server_error_and_stay_in_the_menus(GameModeType mode)
    {
        using var server = new StandInServer(StandInBehaviour.Refuse);
        using var f = new GameSceneFixture(seed: 3, server: new RankingServerSettings { Host = server.Address });
        var d = new MatchDriver(f);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while ((f.Parts.RankingServer.IsReachable == null || !f.Parts.Services.IsOffline) && DateTime.UtcNow < deadline)
        {
            f.Host.Step();
            Thread.Sleep(1);
        }
        d.ToMainMenu();
        // With a ticket in hand, a lack of tickets cannot be what stops the mode, and the count of
        // 1 at the end shows that none was spent.
        PlayerManager.Instance.LocalPlayer.AddTickets(1);
        var menus = f.Parts.Menus;
        f.Tap(menus.btn_Play);
        d.Settle();
        f.Tap(menus.btn_OnlineModes);
        d.Settle();
        f.Tap(mode == GameModeType.Cup ? menus.btn_OnlineCup : menus.btn_RankedMatch);

        Assert.True(f.Host.AdvanceUntil(() => f.Parts.Popup.State == PopupState.Show, 120), "no server error was shown");
        Assert.Equal(Strings.Get(StringsKeys.ServerMsg_Offline_Title), f.Parts.Popup._lbl_Title.Text);
        Assert.IsType<MenuState>(d.State);
        Assert.Equal(1, PlayerManager.Instance.LocalPlayer.Tickets);
        Assert.Null(MatchManager.Instance.CurrentGameMode);
    }

    [Fact]
    public void Without_a_server_the_local_services_serve_and_no_badge_shows()
    {
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        Assert.IsType<LocalServicesBackend>(OnlineServices.Backend);
        d.Settle();
        Assert.False(f.Parts.Menus.img_Offline.GameObject.ActiveInHierarchy);
    }
}
