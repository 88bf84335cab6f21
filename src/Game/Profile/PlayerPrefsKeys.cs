namespace FreeKick.Game.Profile;

/// <summary>
/// The keys of the guarded records (stored through <see cref="TavlenPlayerPrefs"/>); a key is the member's name.
/// </summary>
public enum PlayerPrefsKeys
{
    PlayerSave = 0,
    PlayerSaveBackup = 1,
    MovesSave = 2,
}
