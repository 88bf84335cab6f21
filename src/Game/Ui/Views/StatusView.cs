using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Profile;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// The profile box of the menus: tickets, the three medal counts, ranked points, the skill total and the
/// level, and beside them the player's name, flag and progress through the level. Refreshed whenever the
/// box is shown.
/// </summary>
public sealed class StatusView : Behaviour
{
    // Scene-set by MenuScreensBuilder, which checks each one is there (SceneParts.RequireAll). Scene references. _lbl_Name carries the ticket count, as the box has always shown it.
public Label _lbl_Name = null!;
    public Label _lbl_Gold = null!;
    public Label _lbl_Silver = null!;
    public Label _lbl_Bronze = null!;
    public Label _lbl_Ranked = null!;
    public Label _lbl_Skilled = null!;
    public Label _lbl_Level = null!;

    // The box's picture of the player: name, flag and level bar (optional).
    public Label _lbl_PlayerName = null!;
    public CountryFlag _flag = null!;
    public AnimatedSprite _ps_LevelBar = null!;

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var player = PlayerManager.Instance.LocalPlayer;
        if (player == null) return;
        SetText(_lbl_Name, "Tickets: " + player.Tickets);
        SetText(_lbl_Gold, player.Gold.ToString());
        SetText(_lbl_Silver, player.Silver.ToString());
        SetText(_lbl_Bronze, player.Bronze.ToString());
        SetText(_lbl_Ranked, player.Ranked.ToString());
        SetText(_lbl_Skilled, FormatNumber(player.Skilled));
        SetText(_lbl_Level, LevelDisplay.WholeLevel(player.Level).ToString());
        SetText(_lbl_PlayerName, player.PlayerName ?? "");
        _flag.SetFlag(player.Flag);
        _ps_LevelBar.PlayAnim(LevelDisplay.BarFrame(player.Level).ToString());
    }

    /// <summary>Numbers below 1000 as they are; from 1000 on the whole thousands and "K" (1999 is "1K").</summary>
    public static string FormatNumber(int number) => number < 1000 ? number.ToString() : number / 1000 + "K";

    private static void SetText(Label label, string text) => label.Text = text;
}
