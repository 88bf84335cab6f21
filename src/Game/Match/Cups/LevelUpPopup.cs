using FreeKick.Game.Profile;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Match.Cups;

/// <summary>
/// Tells the player of a new level after a cup or ranked match. The modes note the level's whole part
/// before they add the match to the profile and ask here afterwards.
/// </summary>
public static class LevelUpPopup
{
    /// <summary>The whole part of the local player's level, at least 1.</summary>
    public static int CurrentLevel()
    {
        var player = PlayerManager.Instance.LocalPlayer;
        if (player == null) return 1;
        return Math.Max(1, (int)MathF.Floor(player.Level));
    }

    /// <summary>Shows the level-up popup when the level's whole part is now above <paramref name="levelBefore"/>.</summary>
    public static void ShowIfLevelledUp(int levelBefore)
    {
        int level = CurrentLevel();
        if (level <= levelBefore) return;
        var item = new PopupItem(
            Strings.Get(StringsKeys.Title_LevelUp),
            string.Format(Strings.Get(StringsKeys.Text_LevelUp), level),
            StringsKeys.Button_Ok, () => { },
            null);
        if (PopupScript.Instance == null) FreeKick.Engine.Platform.Log.Warning("No popup in the scene: " + item.Content);
        else PopupScript.Instance.EnqueueShow(item);
    }
}
