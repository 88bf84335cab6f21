using System.Numerics;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using TavlenFramework;

namespace FreeKick.Game.Ui.Ranking;

/// <summary>One row of the ranking: a name cut to 9 characters, three number columns, a flag and a device icon.</summary>
public sealed class UserCupItem : Behaviour
{
    /// <summary>Names longer than this are cut in ranking rows.</summary>
    public const int MaxNameLength = 9;

    // Scene-set by RankingScreenBuilder's row template, which checks each one is there (SceneParts.RequireAll).
    public Label _lbl_Name = null!;
    public Label _lbl_Gold = null!;
    public Label _lbl_Silver = null!;
    public Label _lbl_Bronze = null!;
    public Transform _slot_Flag = null!;
    public Transform _slot_Device = null!;

    /// <summary>Fills the row and hangs the two icons in their slots.</summary>
    public void Reset(string name, string gold, string silver, string bronze, GameObject flag, GameObject device)
    {
        SetText(_lbl_Name, TavlenHelper.TruncName(name, MaxNameLength));
        SetText(_lbl_Gold, gold);
        SetText(_lbl_Silver, silver);
        SetText(_lbl_Bronze, bronze);
        Hang(flag, _slot_Flag);
        Hang(device, _slot_Device);
    }

    private static void SetText(Label label, string text) => label.Text = text;

    private static void Hang(GameObject icon, Transform slot)
    {
        icon.Transform.SetParent(slot, false);
        icon.Transform.LocalPosition = Vector3.Zero;
    }
}
