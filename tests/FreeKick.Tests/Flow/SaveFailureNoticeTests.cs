using FreeKick.Engine.Storage;
using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Tests.Engine.Storage;

namespace FreeKick.Tests.Flow;

/// <summary>A full disk under the real game: the player is told once, on screen, why progress was not saved; the next save after the disk has room stores it.</summary>
[Collection("Scene")]
public sealed class SaveFailureNoticeTests
{
    [Fact]
    public void AFullDiskIsToldOnceOnScreenAndTheNextSaveStoresTheProfile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "freekick-savefail-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var disk = new FaultyFileSystem().DiskFullFor(p => p.EndsWith(AtomicFile.TempSuffix));
        var store = FilePreferenceStore.InFolder(folder, disk);
        using var f = new GameSceneFixture(store, folder);
        var popup = PopupScript.Instance;

        // The first save of the run (the boot counters) already fails.
        f.AdvanceToMenu();
        Assert.True(f.Host.AdvanceUntil(() => popup.State == PopupState.Show, 120), "no popup");
        Assert.Equal(Strings.Get(StringsKeys.Save_Failed_Title), popup._lbl_Title.Text);
        Assert.Equal(Strings.Get(StringsKeys.Save_Failed_DiskFull), popup._lbl_Content.Text);
        Assert.Equal(SaveProblem.DiskFull, store.LastFailure.Problem);
        f.Tap(popup._btn_Center);
        Assert.True(f.Host.AdvanceUntil(() => popup.State == PopupState.Hide, 120));

        // The profile's save fails too, and says nothing more.
        f.EnterNameAndCountry("Keeper");
        f.Host.Advance(60);
        Assert.Equal(PopupState.Hide, popup.State);
        Assert.Equal(0, popup.QueuedCount);

        disk.Heal();
        PlayerManager.Instance.SavePlayer();
        Assert.Null(store.LastFailure);
        var reread = FilePreferenceStore.InFolder(folder);
        Assert.Contains("Keeper", reread.GetString(nameof(PlayerPrefsKeys.PlayerSave)));
    }
}
