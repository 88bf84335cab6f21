using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;
using FreeKick.Game.Profile;
using FreeKick.Tests.Engine.Platform;

namespace FreeKick.Tests.Profile;

/// <summary>
/// A damaged profile on disk, as a player's machine would hold it: the game loads the newest copy that
/// verifies (the record's backup, then the backup file), keeps the rejected record aside, and never lets
/// the next save overwrite the good copies with a fresh profile.
/// </summary>
[Collection("Scene")]
public sealed class ProfileRecoveryTests : ProfileTestState
{
    private readonly TempFolder _folder = new();

    private string PrefsPath => _folder.File(FilePreferenceStore.DefaultFileName);
    private string IdPath => _folder.File(DeviceId.FileName);

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Three starts of the game on the folder: the profile has 5 tickets at the first, 6 at the second and
    /// 7 at the third, so the backup file holds 6 and the record's backup (copied at the last load) 6 too,
    /// then the case damages what it damages.
    /// </summary>
    public static TheoryData<string, Action<ProfileRecoveryTests>, int, string> Damages => new()
    {
        { "one character of the record changed", t => t.EditValue("PlayerSave", s => s.Replace("Marta", "Marte")), 6, "backup copy of the record" },
        // The digest's first character is changed, whatever it was (a digest that began with "0" was left whole).
        { "the record's digest damaged", t => t.EditValue("PlayerSaveh", s => (s[0] == '0' ? "1" : "0") + s[1..]), 6, "backup copy of the record" },
        { "a bit flipped in the record and in its backup", t =>
            {
                t.EditValue("PlayerSave", s => s.Replace("\"Tickets\":7", "\"Tickets\":3"));
                t.EditValue("PlayerSaveBackup", s => s.Replace("\"Tickets\":6", "\"Tickets\":2"));
            }, 6, "of the backup file" },
        { "the device id damaged", t => File.WriteAllText(t.IdPath, File.ReadAllText(t.IdPath).Replace('a', 'b').Replace('1', '2')), 7, null },
        { "the device id deleted", t => File.Delete(t.IdPath), 7, null },
        { "the device id emptied", t => File.WriteAllText(t.IdPath, ""), 7, null },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheNewestGoodCopyLoadsAndTheNextSaveKeepsIt(string damage, Action<ProfileRecoveryTests> harm, int tickets, string source)
    {
        for (int start = 5; start <= 7; start++) StartAndSave(start);

        harm(this);
        var player = Start();

        Assert.True(player.LoadPlayer(), damage);
        Assert.Equal(tickets, player.Tickets);
        Assert.Equal("Marta", player.PlayerName);
        if (source != null)
        {
            Assert.Contains(Logs.At(LogLevel.Warning), l => l.Contains("loaded the") && l.Contains(source));
            Assert.NotEqual("", Preferences.Store.GetString(ProfileRecovery.RejectedRecordKey, ""));
        }

        // One more match: the save keeps what was recovered.
        player.AddTickets(1);
        PlayerManager.Instance.SavePlayer();
        var again = Start();
        Assert.True(again.LoadPlayer());
        Assert.Equal(tickets + 1, again.Tickets);
    }

    [Fact]
    public void AProfileThatVerifiesNowhereStartsFreshAndTheRejectedRecordIsKept()
    {
        StartAndSave(5);
        EditValue("PlayerSave", s => s.Replace("Marta", "Marte"));
        File.Delete(PrefsPath + ".bak");

        var player = Start();

        Assert.False(player.LoadPlayer());
        Assert.Equal(0, player.Tickets);
        Assert.Contains("Marte", Preferences.Store.GetString(ProfileRecovery.RejectedRecordKey, ""));
        Assert.Contains(Logs.At(LogLevel.Error), l => l.Contains("no copy of it verifies"));
    }

    [Fact]
    public void AFolderInPlaceOfTheDeviceIdRefusesToStart()
    {
        Directory.CreateDirectory(IdPath);
        var refused = Assert.Throws<DataFolderException>(() => DeviceId.LoadOrCreate(_folder.Path));
        Assert.Contains("is a folder", refused.Message);
        Assert.Contains(IdPath, refused.Message);
    }

    private Player Start()
    {
        Device.UniqueId = DeviceId.LoadOrCreate(_folder.Path);
        Preferences.Store = new FilePreferenceStore(PrefsPath);
        ResetRun();
        PlayerManager.Instance.Init();
        return PlayerManager.Instance.LocalPlayer;
    }

    private void StartAndSave(int tickets)
    {
        var player = Start();
        if (!player.LoadPlayer())
        {
            player.SetName("Marta");
            player.SetCountry(102);
        }
        player.AddTickets(tickets - player.Tickets);
        PlayerManager.Instance.SavePlayer();
    }

    /// <summary>Changes one stored value in the file on disk, as a damaged disk or a curious player would.</summary>
    private void EditValue(string key, Func<string, string> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(PrefsPath))!;
        var value = root["values"]![key]!["value"]!;
        root["values"]![key]!["value"] = edit(value.GetValue<string>());
        File.WriteAllText(PrefsPath, root.ToJsonString());
    }
}
