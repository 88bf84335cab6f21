using FreeKick.Engine.Storage;

namespace FreeKick.Game.Match.Replay;

/// <summary>
/// The player's choice of whether a goal is shown again at once: on unless switched off in the settings, kept in
/// the game's preferences so that it holds for the next start.
/// </summary>
public static class ReplaySetting
{
    public const string InstantReplayPreference = "InstantReplay";

    public static bool InstantReplayOn(IPreferenceStore store) => store.GetInt(InstantReplayPreference, 1) != 0;

    public static void StoreInstantReplay(IPreferenceStore store, bool on) => store.SetInt(InstantReplayPreference, on ? 1 : 0);
}
