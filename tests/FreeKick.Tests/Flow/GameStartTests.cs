using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Profile;
using FreeKick.Game.Profile.Countries;

namespace FreeKick.Tests.Flow;

public class GameStartTests
{
    [Fact]
    public void BootCountersCycleOneTwoThreeZeroAndCountEveryStart()
    {
        var store = new MemoryPreferenceStore();
        var seen = new List<(int, int)>();
        for (int start = 0; start < 5; start++)
        {
            using var f = new GameSceneFixture(store);
            f.Host.Step();
            seen.Add((f.Manager.Bootups, f.Manager.BootupsAllTime));
            Assert.Equal(f.Manager.Bootups, store.GetInt(GameManager.BootupsKey));
            Assert.Equal(f.Manager.BootupsAllTime, store.GetInt(GameManager.BootupsAllTimeKey));
        }
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3), (0, 4), (1, 5) }, seen);
    }

    [Fact]
    public void AFirstStartSignsInAndAsksForANameThenTheNextStartGoesStraightToTheMainMenu()
    {
        var store = new MemoryPreferenceStore();
        string folder;
        using (var f = new GameSceneFixture(store))
        {
            folder = f.Folder;
            f.Host.Step();
            Assert.IsType<InitialState>(f.State);
            f.AdvanceToMenu();
            Assert.Contains("Initializing Game...", f.LogLines);
            Assert.True(InitialState.Instance.IsShowingLoginPopup);
            Assert.Equal("Panel_SelectPlayerName", f.Parts.MenuPanels.CurrentPanelName);

            f.EnterNameAndCountry("Striker");

            Assert.False(InitialState.Instance.IsShowingLoginPopup);
            Assert.Equal("Panel_MainMenu", f.Parts.MenuPanels.CurrentPanelName);
            Assert.Equal("Striker", PlayerManager.Instance.LocalPlayer.PlayerName);
            Assert.Equal(CountryManager.FirstCountryId, PlayerManager.Instance.LocalPlayer.Flag);
        }
        try
        {
            using var again = new GameSceneFixture(store, folder);
            again.AdvanceToMenu();
            Assert.Contains("Player Name: Striker", again.LogLines);
            Assert.False(InitialState.Instance.IsShowingLoginPopup);
            Assert.Equal("Panel_MainMenu", again.Parts.MenuPanels.CurrentPanelName);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithoutASignInTheGameComesUpOfflineAndSaysSo()
    {
        using var f = new GameSceneFixture();
        Device.Reachability = NetworkReachability.NotReachable;
        FreeKick.Online.OnlineServices.Use(new FreeKick.Online.Local.LocalServicesBackend(new FreeKick.Online.Local.LocalServicesOptions
        {
            DatabasePath = Path.Combine(f.Folder, "online.db"),
            DeviceId = "offline-device",
            Offline = true,
        }));
        f.AdvanceToMenu();
        f.EnterNameAndCountry("Offline");

        Assert.True(f.Manager.IsOffline);
        Assert.Contains("Initializing Game...", f.LogLines);
        Assert.True(f.Parts.Menus.img_Offline.IsVisible, "no offline badge on the main menu");
    }
}
