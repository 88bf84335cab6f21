/*
 * Starts the whole game on a headless host and checks what a start leaves behind: the boot
 * counters, the sign-in with its name entry, a broken online database set aside and reported, and
 * the offline badge. The tests build a GameSceneFixture, which replaces process-wide state such as
 * the preference store, the data folder and the random seed, so one fixture is disposed before the
 * next is built. Handing the same preference store to a second fixture stands for a later start by
 * the same player. A test that passes in a folder has to delete it itself, because the fixture
 * removes just a folder it named.
 */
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
            // Disposed at the end of each pass, so the five games run one after another. Each gets
            // a new data folder, and the shared store is what carries the counters over.
            using var f = new GameSceneFixture(store);
            f.Host.Step();
            seen.Add((f.Manager.Bootups, f.Manager.BootupsAllTime));
            Assert.Equal(f.Manager.Bootups, store.GetInt(GameManager.BootupsKey));
            Assert.Equal(f.Manager.BootupsAllTime, store.GetInt(GameManager.BootupsAllTimeKey));
        }
        // The first number wraps while the second keeps counting: the fourth start gives (0, 4)
        // and the fifth (1, 5), which is the all-time count modulo 4.
        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3), (0, 4), (1, 5) }, seen);
    }

    [Fact]
    public void AFirstStartSignsInAndAsksForANameThenTheNextStartGoesStraightToTheMainMenu()
    {
        var store = new MemoryPreferenceStore();
        string folder;
        using (var f = new GameSceneFixture(store))
        {
            // The first fixture chose this folder, so its Dispose also tries to delete it. The
            // second start creates the folder again, and the preference store is what is sure to
            // survive between the two.
            folder = f.Folder;
            f.Host.Step();
            Assert.IsType<InitialState>(f.State);
            f.AdvanceToMenu();
            Assert.Contains("Initializing Game...", f.LogLines);
            // MenuState is already current while the name entry is still open, so reaching the
            // menus does not yet mean the main menu is showing.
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
            // The second fixture is disposed on leaving the try block. Pooled SQLite connections
            // can keep the database file open, which on some systems makes the delete throw.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheOnlineDatabaseOpensWhileTheSceneIsBuiltAndTheServicesStartTellsWhatItFound()
    {
        string folder = Path.Combine(Path.GetTempPath(), "freekick-flow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Has to be written before the fixture is built, since building the scene is what opens
        // the database.
        File.WriteAllText(Path.Combine(folder, "online.db"), "not a database");
        try
        {
            using var f = new GameSceneFixture(folder: folder);
            // The file is opened on a background job, so without this wait the check for the
            // renamed file could run too early.
            Assert.True(FreeKick.Online.OnlineServices.Backend.Queue.WaitForBackgroundJobs(TimeSpan.FromSeconds(30)));
            // Before any frame the broken file is already aside, but the log says so only at the services' start.
            Assert.Single(Directory.GetFiles(folder, "online.db.broken-*"));
            Assert.DoesNotContain(f.LogLines, line => line.Contains("could not be read"));

            f.AdvanceToMenu();

            int start = f.LogLines.IndexOf("Initializing online services...");
            int told = f.LogLines.FindIndex(line => line.Contains("could not be read"));
            // Both searches give -1 when the line is missing. Asking for start >= 0 and told >
            // start therefore proves that both lines exist as well as their order.
            Assert.True(start >= 0 && told > start, $"the broken file told at line {told}, the services' start at {start}");
            Assert.Contains("Online services initialized", f.LogLines);
            Assert.False(f.Manager.IsOffline);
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
        // This and the backend below are set after the constructor, which itself makes the network
        // reachable, and before the first frame, so the sign-in inside AdvanceToMenu meets them.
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
