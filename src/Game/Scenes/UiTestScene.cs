/*
 * Builds a self-contained screen of interface parts, whose only visible result of an action is
 * usually a line of status text. Build makes the input manager and camera first, then a panel
 * filled by BuildMenu and BuildList, and last the popup, which needs the input manager. Handlers
 * wired along the way read Status and Popup through the instance when they fire, so they may be
 * attached before those are set. Play raises the popup through ShowPopup, and the answer chosen
 * there lands in the same status line.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Scenes;

/// <summary>
/// A small scene that shows every piece of the sprite interface at once, for looking at the interface on a real
/// window (the desktop's interface-test option): a menu panel with a scroll list of country rows, a text field,
/// a bar, a toggle, radio buttons and an edge-anchored back button, and over it a popup with three buttons.
/// The centre content stays within 640 units, so it all shows from 4:3 to 21:9.
/// </summary>
public sealed class UiTestScene
{
    /// <summary>
    /// The camera, the menu root and the input mask all use this one number; if they differed, the
    /// menu could be drawn but not clicked, or the reverse.
    /// </summary>
    public const int MenuLayer = 5;

    /// <summary>
    /// The accented, Greek and Cyrillic names exercise the font's glyphs as well as the list. A
    /// name's index also sets its row's object name and shade.
    /// </summary>
    private static readonly string[] RowNames =
    {
        "Argentina", "Brasil", "España – Ñandú", "Deutschland – Übung", "Österreich", "Polska – Łódź",
        "Česko – Říjen", "Türkiye – İstanbul", "România – Ștefan", "Français – àéèçœ", "Ελλάδα", "Россия",
        "Magyarország – Győr", "Íslenska – Þór", "Norge – Ålesund", "Italia", "Nederland", "Sverige – Göteborg",
    };

    // All set by Build, the only maker of the scene, before it returns it.
    public UiInputManager Input { get; private set; } = null!;
    public Camera MenuCamera { get; private set; } = null!;
    public PanelManager Panels { get; private set; } = null!;
    public ScrollList List { get; private set; } = null!;
    public TextField NameField { get; private set; } = null!;
    public PopupScript Popup { get; private set; } = null!;
    /// <summary>
    /// Set at the very end of BuildMenu, and written by the popup's answers, the Pick buttons and
    /// the name field.
    /// </summary>
    public Label Status { get; private set; } = null!;

    /// <summary>Builds the scene into the host's scene; call <see cref="ShowPopup"/> to raise the popup.</summary>
    public static UiTestScene Build(GameHost host)
    {
        var s = new UiTestScene();
        var scene = host.Scene;
        s.Input = UiBuilder.CreateInputManager(scene);
        s.MenuCamera = UiBuilder.CreateCamera(scene, "MenuCamera", 240f, MenuLayer, 10f);
        s.MenuCamera.Clear = CameraClear.SolidColor;
        s.MenuCamera.BackgroundColor = new Color4(0.04f, 0.16f, 0.09f);
        // The layer is passed as a bit mask, not as an index: 1 << 5 is 32, the bit of the menu
        // layer alone.
        s.Input.AddCamera(s.MenuCamera, 1 << MenuLayer, float.PositiveInfinity, 0);
        ModalScreensBuilder.BuildScreenSize(scene, s.MenuCamera);

        var root = UiBuilder.CreateRoot(scene, "Menu", MenuLayer);
        s.Panels = UiBuilder.CreatePanelManager(root.Transform, "PanelManager_Menu");
        var panel = UiBuilder.CreatePanel(s.Panels.Transform, "Panel_UiTest", new Vector2(854f, 480f), Color4.Clear);
        // The backdrop reaches past the working width, so wide screens show no bars at the sides.
        UiBuilder.CreateImage(panel.Transform, "Backdrop", new Vector2(1600f, 480f), new Color4(0.07f, 0.3f, 0.15f));
        s.BuildMenu(panel.Transform);
        // The name must match the one given to CreatePanel above, as the panel is brought in by
        // name.
        s.Panels.BringInImmediate("Panel_UiTest");

        s.Popup = ModalScreensBuilder.BuildPopup(scene, s.Input);
        return s;
    }

    /// <summary>
    /// Needs a finished Build, since Popup is assigned there last. Each answer only rewrites the
    /// status line; no ticket or cup is touched.
    /// </summary>
    public void ShowPopup()
    {
        Popup.EnqueueShow(new PopupItem(
            "Leave the cup?",
            "Your ticket is spent and the bracket is lost. ¿Seguro? Êtes-vous sûr ? Bist du sicher?",
            StringsKeys.Text_Yes, () => Status.Text = "Left the cup",
            StringsKeys.Text_Cancel, () => Status.Text = "Cancelled",
            StringsKeys.Text_No, () => Status.Text = "Staying in the cup",
            null));
    }

    /// <summary>
    /// Positions are relative to the panel's centre. The list frame spans x -311 to 1 and the right
    /// column 20 to 310, which keeps both inside the 640-unit middle (-320 to 320).
    /// </summary>
    private void BuildMenu(Transform panel)
    {
        var title = UiBuilder.CreateLabel(panel, "txt_Title", "FreeKick – interface test", 28, new Vector3(0f, 205f, 0f));
        title.Bold = true;
        title.Shadow = true;

        var back = UiBuilder.CreateButton(panel, "btn_Back", "Back", new Vector2(110f, 44f), new Vector3(-360f, 205f, 0f), 22);
        // At x -360 and 110 wide, the button spans -415 to -305, partly outside the middle 640
        // units, so it has to follow the screen's edge to stay visible on a 4:3 window.
        back.GameObject.AddComponent(new HorizontalAlign { _horizontalAlignType = HorizontalAlignType.Left });
        var sound = UiBuilder.CreateToggleButton(panel, "btn_SoundOn", "", new Vector2(110f, 44f), new Vector3(360f, 205f, 0f), 22,
            new ToggleButtonState("On", new Color4(0.16f, 0.62f, 0.3f), null, "Sound on"),
            new ToggleButtonState("Off", new Color4(0.55f, 0.2f, 0.2f), null, "Sound off"));
        sound.GameObject.AddComponent(new HorizontalAlign { _horizontalAlignType = HorizontalAlignType.Right });

        BuildList(panel);

        UiBuilder.CreateLabel(panel, "lbl_Name", "Your name", 22, new Vector3(20f, 150f, 0f), TextAlignment.Left);
        NameField = UiBuilder.CreateTextField(panel, "txt_Name", new Vector2(290f, 50f), new Vector3(165f, 115f, 0f), "Type a name…");
        NameField.MaxLength = 20;
        NameField.Submitted += text => Status.Text = "Submitted: " + text;

        UiBuilder.CreateLabel(panel, "lbl_Loading", "Searching opponents", 20, new Vector3(20f, 62f, 0f), TextAlignment.Left);
        var bar = UiBuilder.CreateProgressBar(panel, "pb_Bar", new Vector2(290f, 18f), new Vector3(165f, 38f, 0f));
        bar.Value = 0.65f;

        string[] periods = { "Daily", "Weekly", "Monthly" };
        for (int i = 0; i < periods.Length; i++)
        {
            // Centres fall at 66, 165 and 264, so the three 92-wide buttons fill 20 to 310, the
            // same span as the field and bar. The shared "period" name groups them, and only the
            // first starts selected.
            var radio = UiBuilder.CreateRadioButton(panel, "rd_" + periods[i], periods[i], new Vector2(92f, 44f),
                new Vector3(66f + 99f * i, -20f, 0f), "period", 20);
            radio.Value = i == 0;
        }

        var play = UiBuilder.CreateButton(panel, "btn_Play", "Play", new Vector2(290f, 64f), new Vector3(165f, -95f, 0f), 30);
        play.Color = new Color4(0.95f, 0.55f, 0.1f);
        play.PressedColor = new Color4(0.7f, 0.38f, 0.05f);
        play.Clicked += ShowPopup;

        Status = UiBuilder.CreateLabel(panel, "txt_Status", "", 20, new Vector3(165f, -160f, 0f));
        Status.Color = new Color4(1f, 0.95f, 0.7f);
    }

    private void BuildList(Transform panel)
    {
        var frame = UiBuilder.CreateImage(panel, "ListFrame", new Vector2(312f, 350f), new Color4(0f, 0f, 0f, 0.35f), new Vector3(-155f, -25f, 0f), 14f);
        frame.OutlineColor = new Color4(1f, 1f, 1f, 0.25f);
        // Smaller than its frame by 6 units at each side and 7 at top and bottom. Eighteen rows of
        // 50 with gaps of 6 need 1002 units against 336 shown, so the list has to scroll.
        List = UiBuilder.CreateScrollList(panel, "scrollList_Countries", new Vector2(300f, 336f), new Vector3(-155f, -25f, 0f));
        List.Spacing = 6f;
        for (int i = 0; i < RowNames.Length; i++)
        {
            var row = UiBuilder.CreateImage(panel, "row_" + i, new Vector2(284f, 50f),
                i % 2 == 0 ? new Color4(0.13f, 0.2f, 0.33f) : new Color4(0.17f, 0.25f, 0.4f), default, 10f);
            var name = UiBuilder.CreateLabel(row.Transform, "txt_name", RowNames[i], 19, new Vector3(-130f, 0f, 0f), TextAlignment.Left);
            var pick = UiBuilder.CreateButton(row.Transform, "button", "Pick", new Vector2(62f, 34f), new Vector3(104f, 0f, 0f), 17);
            // A copy made afresh for each row. Capturing i instead would share one variable across
            // the handlers, which after the loop equals RowNames.Length and would index past the
            // end.
            string country = RowNames[i];
            pick.Clicked += () => Status.Text = "Picked " + country;
            name.Shadow = false;
            List.AddItem(row.GameObject);
        }
    }
}
