using FreeKick.Game;
using FreeKick.Tests.Flow;

namespace FreeKick.Tests.RankingServer;

/// <summary>A server set but not reachable at start: the game says "offline" once and every offline mode plays.</summary>
[Collection("Scene")]
public sealed class OfflineStartTests
{
    [Fact]
    public void An_unreachable_server_shows_offline_on_the_main_menu_and_a_quick_match_plays()
    {
        using var refusing = new StandInServer(StandInBehaviour.Refuse);
        using var f = new GameSceneFixture(seed: 3);
        var d = new MatchDriver(f);
        d.Listen();
        var server = f.Parts.RankingServer;
        server.Configure(new RankingServerSettings { Host = refusing.Address, Timeout = TimeSpan.FromSeconds(2) });
        Assert.False(f.Parts.Menus.lbl_Offline.GameObject.ActiveSelf);
        server.CheckReachable();
        d.ToMainMenu();

        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (server.IsReachable == null && DateTime.UtcNow < deadline) { f.Host.Step(); Thread.Sleep(1); }
        Assert.False(server.IsReachable);
        Assert.True(f.Parts.Menus.lbl_Offline.GameObject.ActiveInHierarchy, "the main menu does not say offline");
        Assert.Equal("offline", f.Parts.Menus.lbl_Offline.Text);

        d.StartQuickMatch();
        Assert.True(d.State is AimState or GKState, "the quick match did not start: " + d.State);
        d.PlayOnce();
        Assert.Equal(1, d.Plays);
    }
}
