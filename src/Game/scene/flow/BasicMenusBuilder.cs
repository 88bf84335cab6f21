/*
 * Creates the menu and match-screen objects and wires their buttons through delegates, keeping no
 * state of its own. BuildMenus fills a panel manager with three panels, while BuildMatchScreens
 * returns separate objects that are switched on directly. Both use the same small helpers for
 * shades, titles and buttons. Captions are looked up with Strings.Get during the build, so the
 * first lookup settles the language, and a key without a text throws and stops the build.
 */
using System.Numerics;
using FreeKick.Engine;

namespace FreeKick.Game;

/// <summary>
/// Plain menus and match screens that make the game playable from start to end: the first-start name
/// entry, a main menu whose Play leads to the mode selection (quick match, practice), the pause screen
/// and the end-of-match screen with retry and menu. Every button calls the game manager's commands.
/// </summary>
public static class BasicMenusBuilder
{
    /// <summary>
    /// Button rows are mostly placed 80 units apart, so a height of 56 leaves a gap of 24; a taller
    /// button needs the y values below changed too.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(260f, 56f);
    private static readonly Color4 Backdrop = new(0.05f, 0.22f, 0.12f);
    private static readonly Color4 ScreenShade = new(0f, 0f, 0f, 0.72f);
    private static readonly Color4 PlayColor = new(0.95f, 0.55f, 0.1f);

    /// <summary>The menus' panel manager with its panels, under a root on the menu layer.</summary>
    public static PanelManager BuildMenus(Scene scene, GameManager manager)
    {
        var root = UiBuilder.CreateRoot(scene, "Menu", Layers.UiMenu, new Vector3(0f, 3000f, 0f));
        var panels = UiBuilder.CreatePanelManager(root.Transform, GameScene.MenuPanelManagerName);
        BuildMainMenu(panels, manager);
        BuildModeSelection(panels, manager);
        BuildNameEntry(panels);
        // Runs after the three panels exist, so the menus start with none of them in; a later
        // BringInPanel call picks the first one.
        panels.BringInImmediate(PanelManager.NoPanel);
        return panels;
    }

    /// <summary>The menus' background: a plain pitch-green screen behind the menus.</summary>
    public static void BuildMenuBackground(Scene scene)
    {
        var root = UiBuilder.CreateRoot(scene, "MenuBackground", Layers.UiMenuBackground, new Vector3(0f, 3500f, 0f));
        UiBuilder.CreateImage(root.Transform, "img_Background", new Vector2(2000f, 1000f), Backdrop);
    }

    /// <summary>The pause screen and both end-of-match screens, off, under a root on the HUD layer.</summary>
    public static (GameObject pause, GameObject endCup, GameObject endRanked, BasicEndMatchView view) BuildMatchScreens(Scene scene, GameManager manager)
    {
        var root = UiBuilder.CreateRoot(scene, "MatchScreens", Layers.UiHud, new Vector3(0f, 4000f, 0f));

        var pause = UiBuilder.CreateObject(root.Transform, "PauseScreen");
        Shade(pause.Transform);
        Title(pause.Transform, StringsKeys.Pause_PauseLabel, 120f);
        Button(pause.Transform, "btn_Resume", StringsKeys.Pause_ResumeButton, 10f, manager.Resume);
        Button(pause.Transform, "btn_Quit", StringsKeys.Pause_QuitButton, -70f, manager.QuitMatch);
        pause.SetActive(false);

        var endCup = UiBuilder.CreateObject(root.Transform, "Screen_EndCupMatch");
        Shade(endCup.Transform);
        var title = Title(endCup.Transform, StringsKeys.EndOfMatch_EndOfMatchLabel, 170f);
        // Title names its label after the key, so this one is renamed to give it a fixed name that
        // does not depend on the key.
        title.GameObject.Name = "lbl_Title";
        // Result and score start empty because BasicEndMatchView writes them when a match ends.
        var result = UiBuilder.CreateLabel(endCup.Transform, "lbl_Result", "", 40, new Vector3(0f, 100f, 0f));
        result.Bold = true;
        var score = UiBuilder.CreateLabel(endCup.Transform, "lbl_Score", "", 28, new Vector3(0f, 40f, 0f));
        var retry = Button(endCup.Transform, "btn_Retry", StringsKeys.EndOfMatch_RETRY, -50f, manager.btn_Retry);
        var menu = Button(endCup.Transform, "btn_Menu", StringsKeys.Button_Menu, -130f, manager.QuitMatch);
        // The view gets its labels and buttons here because it uses them without null checks. Its
        // Awake subscribes to the end of a match, and for a practice its handler turns this screen
        // on by itself, so the view must sit on the screen's own object.
        var view = endCup.AddComponent(new BasicEndMatchView { lbl_Result = result, lbl_Score = score, btn_Retry = retry, btn_Menu = menu });
        endCup.SetActive(false);

        var endRanked = UiBuilder.CreateObject(root.Transform, "Screen_EndRankedMatch");
        endRanked.SetActive(false);
        return (pause, endCup, endRanked, view);
    }

    private static void BuildMainMenu(PanelManager panels, GameManager manager)
    {
        var panel = Panel(panels, "Panel_MainMenu");
        var title = UiBuilder.CreateLabel(panel.Transform, "txt_Title", "FreeKick", 64, new Vector3(0f, 130f, 0f));
        title.Bold = true;
        title.Shadow = true;
        // Play does two things in order: it tells the manager about the mode selection, then
        // brings in the panel. The panel name must match the one given in BuildModeSelection.
        var play = Button(panel.Transform, "btn_Play", StringsKeys.MainMenu_PlayButton, -40f, () =>
        {
            manager.btnModeSelection();
            GameScene.BringInPanel("Panel_ModeSelection");
        });
        play.Color = PlayColor;
    }

    private static void BuildModeSelection(PanelManager panels, GameManager manager)
    {
        var panel = Panel(panels, "Panel_ModeSelection");
        Title(panel.Transform, StringsKeys.ModeSelec_ModeSelectionLabel, 150f);
        // These handlers go straight to the manager and bring in no panel here, so what follows a
        // click is decided there.
        Button(panel.Transform, "btn_QuickMatch", StringsKeys.ModeSelec_QuickMatchButton, 50f, manager.QuickMatch);
        Button(panel.Transform, "btn_Practice", StringsKeys.Mode_Skilled, -30f, manager.PracticeMatch);
        Button(panel.Transform, "btn_Back", StringsKeys.Button_Menu, -140f, manager.BtnBackToMenu);
    }

    private static void BuildNameEntry(PanelManager panels)
    {
        var panel = Panel(panels, "Panel_SelectPlayerName");
        Title(panel.Transform, StringsKeys.Login_EnterYourName, 130f);
        // This label doubles as the error line: BasicNameEntry.Confirm replaces its text when the
        // trimmed name is empty.
        var info = UiBuilder.CreateLabel(panel.Transform, "lbl_Info", Strings.Get(StringsKeys.Login_EnterYourName_Info), 20, new Vector3(0f, 80f, 0f));
        info.MaxWidth = 600f;
        var field = UiBuilder.CreateTextField(panel.Transform, "txt_Name", new Vector2(360f, 56f), new Vector3(0f, 10f, 0f));
        field.MaxLength = Constants.MAX_NAME_LENGTH;
        var entry = panel.GameObject.AddComponent(new BasicNameEntry { txt_Name = field, lbl_Info = info });
        // Submitting the field and clicking OK take the same path. The submitted text is ignored
        // because Confirm reads the field itself.
        field.Submitted += _ => entry.Confirm();
        Button(panel.Transform, "btn_Ok", StringsKeys.Button_Ok, -80f, entry.Confirm);
    }

    /// <summary>
    /// Each panel is the parent of its own controls and is switched off at once, so it stays hidden
    /// while it is being filled.
    /// </summary>
    private static UiPanel Panel(PanelManager panels, string name)
    {
        var panel = UiBuilder.CreatePanel(panels.Transform, name, new Vector2(854f, 480f), Color4.Clear);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The shade is much larger than the 854 by 480 panels, to cover wider screens too, and it
    /// blocks input so that clicks do not reach what lies behind. Its z of 1 sets it apart from the
    /// labels and buttons at z 0.
    /// </summary>
    private static void Shade(Transform parent)
    {
        var shade = UiBuilder.CreateImage(parent, "img_Shade", new Vector2(2000f, 1000f), ScreenShade, new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;
    }

    /// <summary>
    /// The object's name comes from the key, so Pause_PauseLabel gives "lbl_Pause_PauseLabel".
    /// </summary>
    private static Label Title(Transform parent, StringsKeys key, float y)
    {
        var label = UiBuilder.CreateLabel(parent, "lbl_" + key, Strings.Get(key), 34, new Vector3(0f, y, 0f));
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// The handler is added to Clicked and the button returned, so a caller can still recolour it,
    /// as Play does, or hand it to a view.
    /// </summary>
    private static Button Button(Transform parent, string name, StringsKeys key, float y, Action clicked)
    {
        var button = UiBuilder.CreateButton(parent, name, Strings.Get(key), ButtonSize, new Vector3(0f, y, 0f), 26);
        button.Clicked += clicked;
        return button;
    }
}
