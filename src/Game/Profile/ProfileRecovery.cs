using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Game.Profile;

/// <summary>
/// Where a damaged profile record finds a good copy, newest first: the record's backup in the same file,
/// then the records of the backup file (the preferences as they stood before the last save). Each copy
/// must pass its digest. The rejected record is kept as it stood, under a plain key of its own, for
/// whoever wants to look at it.
/// </summary>
public static class ProfileRecovery
{
    /// <summary>The plain key the last rejected record is kept under (its digest beside it, with the usual suffix).</summary>
    public const string RejectedRecordKey = "PlayerSaveRejected";

    public sealed record Copy(string Source, string Text);

    private static string RecordKey => nameof(PlayerPrefsKeys.PlayerSave);
    private static string BackupKey => nameof(PlayerPrefsKeys.PlayerSaveBackup);

    /// <summary>A record is stored but its digest does not match (as against no record at all).</summary>
    public static bool HasRejectedRecord() => !string.IsNullOrEmpty(Preferences.Store.GetString(RecordKey, ""));

    /// <summary>The copies that pass their digests, newest first.</summary>
    public static IEnumerable<Copy> Copies()
    {
        string backup = TavlenPlayerPrefs.GetString(BackupKey, "");
        if (!string.IsNullOrEmpty(backup)) yield return new Copy("backup copy of the record", backup);
        var file = Preferences.Store as FilePreferenceStore;
        var older = file?.ReadBackupFile();
        if (file == null || older == null) yield break;
        foreach (string key in new[] { RecordKey, BackupKey })
        {
            string text = TavlenPlayerPrefs.GetString(older, key, "");
            if (!string.IsNullOrEmpty(text)) yield return new Copy($"record '{key}' of the backup file '{file.BackupPath}'", text);
        }
    }

    /// <summary>Keeps the stored record and its digest, as they stand, under <see cref="RejectedRecordKey"/>.</summary>
    public static void KeepRejectedRecord()
    {
        var store = Preferences.Store;
        string text = store.GetString(RecordKey, "");
        if (string.IsNullOrEmpty(text)) return;
        store.SetString(RejectedRecordKey, text);
        store.SetString(RejectedRecordKey + TavlenPlayerPrefs.DigestSuffix, store.GetString(RecordKey + TavlenPlayerPrefs.DigestSuffix, ""));
        Log.Warning($"Kept the rejected profile record under '{RejectedRecordKey}' for inspection");
    }
}
