using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Ranking;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.CupScreens;

/// <summary>
/// Builds what "Panel_Ranking" shows: the title, the choice buttons, the six column titles and the scrolling
/// list of rows, with the row, flag and device templates. Only choices that have a board behind them are
/// offered: the cup and the ranked rankings, of players, over all time (the boards keep no other periods and
/// no countries or devices). The other choice buttons are built but stay hidden, set so that the choice reads
/// as the one offered. The panel's back button is left to the caller, like every menu panel's.
/// </summary>
public static class RankingScreenBuilder
{
    public const string ModeGroup = "Ranking_Mode";
    public const string PeriodGroup = "Ranking_Period";
    public const string KindGroup = "Ranking_Kind";

    public static readonly Vector2 ListSize = new(640f, 318f);
    public static readonly Vector3 ListPosition = new(0f, -64f, 0f);
    public static readonly Vector2 RowSize = new(620f, 32f);

    /// <summary>Where each column's centre (the name: its left edge) sits across a row, left to right.</summary>
    public static readonly float[] ColumnX = { -280f, -110f, -30f, 80f, 170f, 260f };

    private static readonly Color4 RowColor = new(0.05f, 0.09f, 0.18f, 0.85f);

    /// <summary>Fills the ranking panel; the view goes on a new root object "View_Ranking".</summary>
    public static RankingView Build(Scene scene, Transform panel)
    {
        var view = scene.CreateObject("View_Ranking").AddComponent<RankingView>();

        var title = UiBuilder.CreateLabel(panel, "txt_RankingTitle", Strings.Get(StringsKeys.Ranking_WorldRankingLabel), 34, new Vector3(0f, 206f, 0f), color: ScreenStyle.Gold);
        title.Bold = true;
        title.Shadow = true;

        BuildChoices(view, panel);

        view._lbl_Titles = new Label[ColumnX.Length];
        for (int i = 0; i < ColumnX.Length; i++)
        {
            var label = UiBuilder.CreateLabel(panel, "lbl_Title_" + i, "", 15, new Vector3(ColumnX[i], 112f, 0f),
                i == 0 ? TextAlignment.Left : TextAlignment.Center, ScreenStyle.SoftText);
            label.Bold = true;
            view._lbl_Titles[i] = label;
        }

        var list = UiBuilder.CreateScrollList(panel, "ScrollList_Ranking", ListSize, ListPosition);
        list.Spacing = 4f;
        view._scroll = list;

        view._prefab_UserCupItem = new Prefab("UserCupItem", BuildRow);
        view._prefab_Flag = new Prefab("RankingFlag", BuildFlag);
        view._prefab_Device = new Prefab("RankingDevice", BuildDevice);
        return SceneParts.RequireAll(view);
    }

    private static void BuildChoices(RankingView view, Transform panel)
    {
        var tabSize = new Vector2(180f, 40f);
        view._rd_Cup = Choice(panel, "rd_Cup", StringsKeys.Ranking_OnlineCupButton, ModeGroup, tabSize, new Vector3(-150f, 158f, 0f), view);
        view._rd_Ranked = Choice(panel, "rd_Ranked", StringsKeys.Ranking_RankedMatchButton, ModeGroup, tabSize, new Vector3(40f, 158f, 0f), view);
        view._rd_Skilled = Hidden(Choice(panel, "rd_Skilled", StringsKeys.Profile_TotalScoreRankingLabel, ModeGroup, tabSize, Vector3.Zero, view));

        var chipSize = new Vector2(120f, 32f);
        view._rd_General = Choice(panel, "rd_General", StringsKeys.Period_AllTime, PeriodGroup, chipSize, new Vector3(230f, 158f, 0f), view);
        view._rd_RealTime = Hidden(Choice(panel, "rd_RealTime", StringsKeys.Period_Now, PeriodGroup, chipSize, Vector3.Zero, view));
        view._rd_Daily = Hidden(Choice(panel, "rd_Daily", StringsKeys.Period_Daily, PeriodGroup, chipSize, Vector3.Zero, view));
        view._rd_Weekly = Hidden(Choice(panel, "rd_Weekly", StringsKeys.Period_Weekly, PeriodGroup, chipSize, Vector3.Zero, view));
        view._rd_Monthly = Hidden(Choice(panel, "rd_Monthly", StringsKeys.Period_Monthly, PeriodGroup, chipSize, Vector3.Zero, view));

        view._rd_User = Hidden(Choice(panel, "rd_User", StringsKeys.Text_Player, KindGroup, chipSize, Vector3.Zero, view));
        view._rd_Flag = Hidden(Choice(panel, "rd_Flag", StringsKeys.Text_Flag, KindGroup, chipSize, Vector3.Zero, view));
        view._rd_Device = Hidden(Choice(panel, "rd_Device", StringsKeys.Text_OS, KindGroup, chipSize, Vector3.Zero, view));

        view._rd_Cup.Value = true;
        view._rd_General.Value = true;
        view._rd_User.Value = true;
    }

    /// <summary>A choice button of a group; a tap on it refreshes the ranking.</summary>
    private static RadioButton Choice(Transform panel, string name, StringsKeys text, string group, Vector2 size, Vector3 position, RankingView view)
    {
        var radio = UiBuilder.CreateRadioButton(panel, name, Strings.Get(text), size, position, group, 18);
        radio.Color = ScreenStyle.Quiet;
        radio.PressedColor = ScreenStyle.QuietPressed;
        radio.OnColor = ScreenStyle.Primary;
        var label = SceneParts.LabelOf(radio);
        label.Shadow = true;
        ScreenStyle.FitText(label, label.Text, size.X - 2f * ScreenStyle.ButtonPadding);
        radio.Clicked += view.Refresh;
        return radio;
    }

    private static RadioButton Hidden(RadioButton radio)
    {
        radio.GameObject.SetActive(false);
        return radio;
    }

    /// <summary>
    /// On the game's server every choice has a published list behind it: the three modes, the five periods and
    /// the three kinds, laid out in two rows above the column titles, plus the player's own place below the list.
    /// </summary>
    public static void OfferServerChoices(RankingView view)
    {
        var panel = SceneParts.ParentOf(view._rd_Cup.GameObject).Transform;
        var modes = new[] { view._rd_Cup, view._rd_Ranked, view._rd_Skilled };
        for (int i = 0; i < modes.Length; i++) Place(modes[i], new Vector2(170f, 34f), new Vector3(-180f + i * 180f, 166f, 0f));
        var chips = new[] { view._rd_RealTime, view._rd_Daily, view._rd_Weekly, view._rd_Monthly, view._rd_General,
            view._rd_User, view._rd_Flag, view._rd_Device };
        for (int i = 0; i < chips.Length; i++)
            Place(chips[i], new Vector2(86f, 28f), new Vector3(-357f + i * 92f + (i >= 5 ? 12f : 0f), 134f, 0f));
        view._lbl_OwnPosition = UiBuilder.CreateLabel(panel, "lbl_OwnPosition", "", 15, new Vector3(300f, 206f, 0f), TextAlignment.Center, ScreenStyle.Gold);
        view._lbl_OwnPosition.Bold = true;
    }

    private static void Place(RadioButton radio, Vector2 size, Vector3 position)
    {
        radio.Size = size;
        radio.Transform.LocalPosition = position;
        if (radio.Label != null)
        {
            radio.Label.CharacterSize = size.Y < 30f ? 14 : 17;
            ScreenStyle.FitText(radio.Label, radio.Label.Text, size.X - 2f * ScreenStyle.ButtonPadding);
        }
        radio.GameObject.SetActive(true);
    }

    // ---- templates ----

    /// <summary>A row: a dark strip with the name, the flag and device slots and the three number columns.</summary>
    private static GameObject BuildRow(Scene scene, Transform? parent)
    {
        var row = scene.CreateObject("UserCupItem", parent);
        var strip = row.AddComponent<UiImage>();
        strip.Size = RowSize;
        strip.Color = RowColor;
        strip.CornerRadius = 6f;
        var item = row.AddComponent<UserCupItem>();
        item._lbl_Name = RowLabel(row.Transform, "lbl_Name", ColumnX[0], TextAlignment.Left);
        item._slot_Flag = UiBuilder.CreateObject(row.Transform, "slot_Flag", new Vector3(ColumnX[1], 0f, 0f)).Transform;
        item._slot_Device = UiBuilder.CreateObject(row.Transform, "slot_Device", new Vector3(ColumnX[2], 0f, 0f)).Transform;
        item._lbl_Gold = RowLabel(row.Transform, "lbl_Gold", ColumnX[3], TextAlignment.Center);
        item._lbl_Silver = RowLabel(row.Transform, "lbl_Silver", ColumnX[4], TextAlignment.Center);
        item._lbl_Bronze = RowLabel(row.Transform, "lbl_Bronze", ColumnX[5], TextAlignment.Center);
        SceneParts.RequireAll(item);
        return row;
    }

    private static Label RowLabel(Transform row, string name, float x, TextAlignment alignment) =>
        UiBuilder.CreateLabel(row, name, "", 16, new Vector3(x, 0f, 0f), alignment, ScreenStyle.Text);

    private static GameObject BuildFlag(Scene scene, Transform? parent)
    {
        var go = scene.CreateObject("Flag", parent);
        var sprite = go.AddComponent<AnimatedSprite>();
        sprite.Size = new Vector2(36f, 24f);
        sprite.PicturePrefix = FlagDesigns.PicturePrefix;
        sprite.PlayAnim(FlagDesigns.None);
        go.AddComponent<CountryFlag>();
        return go;
    }

    /// <summary>The device icon: the boards name no device, so its one animation has no name.</summary>
    private static GameObject BuildDevice(Scene scene, Transform? parent)
    {
        var go = scene.CreateObject("Device", parent);
        var sprite = go.AddComponent<AnimatedSprite>();
        sprite.Size = new Vector2(36f, 36f);
        sprite.AddAnimation(RankingView.RowDeviceAnimation, 1f, false, "icon:device");
        return go;
    }
}
