using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// Builds the menus in code: the stadium backdrop on its own camera, and over it, on the menu camera, the panel
/// manager "PanelManager_Menu" with every menu panel (main menu, mode selection, online modes, profile,
/// credits, ranking, cup, name entry, country list). Buttons that open another panel do so themselves; the
/// commands behind them are bound by <see cref="Wire"/>. Centre content stays within ±320 units so a 4:3
/// screen shows it all; buttons at the screen's edges keep to their edge.
/// </summary>
public static partial class MenuScreensBuilder
{
    public const float MenuCameraSize = 240f;
    public const float BackgroundCameraDepth = 5f;
    public const float MenuCameraDepth = 10f;
    public static readonly Vector2 ScreenArea = new(854f, 480f);

    private static readonly Vector3 BackPosition = new(-360f, 208f, 0f);

    /// <summary>Builds the menus; registers the menu camera with the input manager (layer 22).</summary>
    public static MenuScreens Build(Scene scene, UiInputManager ui)
    {
        var screens = new MenuScreens();

        var backgroundRoot = UiBuilder.CreateRoot(scene, "MenuBackground", Layers.UiMenuBackground);
        screens.BackgroundCamera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "Camera_Menu_BG", MenuCameraSize, Layers.UiMenuBackground, BackgroundCameraDepth, backgroundRoot.Transform));
        screens.BackgroundCamera.Clear = CameraClear.SolidColor;
        screens.BackgroundCamera.BackgroundColor = new Color4(0.02f, 0.04f, 0.1f);
        MenuBackdrop.Build(backgroundRoot.Transform);

        var root = UiBuilder.CreateRoot(scene, "Menu", Layers.UiMenu);
        screens.MenuCamera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "CameraMenu", MenuCameraSize, Layers.UiMenu, MenuCameraDepth, root.Transform));
        ui.AddCamera(screens.MenuCamera, 1 << Layers.UiMenu, float.PositiveInfinity, ui.CameraCount);
        screens.Panels = UiBuilder.CreatePanelManager(root.Transform, GameScene.MenuPanelManagerName);

        BuildMainMenu(screens);
        BuildModeSelection(screens);
        BuildOnlineModes(screens);
        BuildProfile(screens);
        BuildBestGoals(screens);
        BuildCredits(screens);
        BuildSettings(screens);
        BuildRanking(screens);
        BuildCup(screens, ui);
        BuildNameEntry(screens);
        BuildCountryList(screens);

        // Every panel starts hidden; the game brings in the first one once the player is known.
        foreach (var panel in screens.Panels.Panels) panel.GameObject.SetActive(false);
        return SceneParts.RequireAll(screens);
    }

    /// <summary>Binds every menu button to its game manager command.</summary>
    public static void Wire(MenuScreens s, GameManager gm)
    {
        s.btn_Play.Clicked += gm.btnModeSelection;
        s.btn_Ranking.Clicked += gm.BtnRanking;
        s.btn_Profile.Clicked += gm.btn_GoToProfile;
        s.btn_Credits.Clicked += gm.ShowCredits;
        s.btn_Settings.Clicked += gm.ShowSettings;
        s.btn_Quit.Clicked += gm.AskQuitGame;
        s.btn_Tutorial.Clicked += gm.PlayTutorial;
        s.btn_MoreGames.Clicked += gm.MoreGames;
        s.btn_Facebook.Clicked += gm.LikeFacebook;
        s.btn_Twitter.Clicked += gm.FollowTwitter;
        // The menu keeps one of these two when it starts; binding both is harmless.
        s.btn_Rate.Clicked += gm.RateEvent;
        s.btn_GameCenter.Clicked += gm.Btn_GameCenter_ShowLeaderboards;
        s.btn_SoundOn.Clicked += gm.ToogleSound;

        s.btn_QuickMatch.Clicked += gm.QuickMatch;
        s.btn_Practice.Clicked += gm.PracticeMatch;
        s.btn_OnlineModes.Clicked += gm.btnOnlineModeSelection;
        s.btn_OnlineBack.Clicked += gm.btnModeSelection;
        s.btn_OnlineCup.Clicked += gm.SetupCup;
        s.btn_RankedMatch.Clicked += gm.RankedMatch;

        s.btn_CupPlay.Clicked += gm.StartCup;
        foreach (var back in s.BackToMenu.Values) back.Clicked += gm.BtnBackToMenu;
    }

    // ---- panels ----

    private static UiPanel NewPanel(MenuScreens s, string name) =>
        UiBuilder.CreatePanel(s.Panels.Transform, name, ScreenArea, Color4.Clear);

    private static string S(StringsKeys key) => Strings.Get(key);

    /// <summary>Makes a button bring in a panel when tapped (the interface's own part of a menu command).</summary>
    private static void Opens(Button button, MenuScreens s, string panel) => button.Clicked += () => s.Panels.BringIn(panel);

    private static Button BackButton(MenuScreens s, Transform panel, string panelName, bool toMenu = true)
    {
        var back = ScreenStyle.CreateButton(panel, "btn_Back", S(StringsKeys.Button_Back), new Vector2(124f, 46f), BackPosition, ButtonLook.Quiet, "icon:back", 20);
        ScreenStyle.KeepAtCorner(back, HorizontalAlignType.Left, VerticalAlignType.Top);
        if (toMenu) s.BackToMenu[panelName] = back;
        return back;
    }

    /// <summary>A small amber pill in the top-left corner, "Offline", shown while the online services cannot be reached.</summary>
    private static UiImage BuildOfflineBadge(Transform panel)
    {
        var badge = UiBuilder.CreateImage(panel, "img_Offline", new Vector2(132f, 34f), new Color4(0.55f, 0.36f, 0.05f, 0.92f), new Vector3(-345f, 205f, 0f), 17f);
        UiBuilder.CreateImage(badge.Transform, "dot", new Vector2(12f, 12f), new Color4(1f, 0.78f, 0.3f), new Vector3(-46f, 0f, 0f), 6f);
        ScreenStyle.CreateText(badge.Transform, "lbl_Offline", S(StringsKeys.ServerMsg_Offline), 17, new Vector3(8f, 0f, 0f), maxWidth: 96f);
        ScreenStyle.KeepAtEdge(badge, HorizontalAlignType.Left);
        badge.GameObject.SetActive(false);
        return badge;
    }

    private static void BuildMainMenu(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.MainMenu).Transform;

        UiBuilder.CreateImage(panel, "logo_ball", new Vector2(64f, 64f), Color4.White, new Vector3(-190f, 172f, 0f), 0f, "icon:ball");
        ScreenStyle.CreateTitle(panel, "txt_Logo", "FREE KICK", 60, new Vector3(30f, 176f, 0f));
        ScreenStyle.CreateText(panel, "txt_Tagline", S(StringsKeys.QuickMatch_Desc), 17, new Vector3(0f, 128f, 0f), color: ScreenStyle.SoftText);

        s.btn_Play = ScreenStyle.CreateButton(panel, "btn_Play", S(StringsKeys.MainMenu_PlayButton), new Vector2(300f, 76f), new Vector3(0f, 50f, 0f), ButtonLook.Primary, "icon:play", 34);
        Opens(s.btn_Play, s, MenuPanelNames.ModeSelection);

        var row = new (string Name, StringsKeys Key, string Icon, string Panel)[]
        {
            ("btn_Ranking", StringsKeys.MainMenu_LeaderBoardsButton, "icon:leaderboard", MenuPanelNames.Ranking),
            ("btn_Profile", StringsKeys.MainMenu_ProfileButton, "icon:user", MenuPanelNames.Profile),
            ("btn_Credits", StringsKeys.MainMenu_CreditsButton, "icon:star", MenuPanelNames.Credits),
        };
        var buttons = new Button[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            var b = ScreenStyle.CreateButton(panel, row[i].Name, S(row[i].Key), new Vector2(184f, 54f), new Vector3(-196f + i * 196f, -45f, 0f), ButtonLook.Secondary, row[i].Icon, 19);
            Opens(b, s, row[i].Panel);
            buttons[i] = b;
        }
        (s.btn_Ranking, s.btn_Profile, s.btn_Credits) = (buttons[0], buttons[1], buttons[2]);

        // How to play: the paged tutorial, behind a round help button beside the sound switch.
        s.btn_Tutorial = ScreenStyle.KeepAtCorner(ScreenStyle.CreateIconButton(panel, "btn_Tutorial", "icon:info", 52f, new Vector3(322f, 205f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Top);

        s.btn_MoreGames = ScreenStyle.CreateButton(panel, "btn_MoreGames", S(StringsKeys.MainMenu_MoreGamesButton), new Vector2(200f, 46f), new Vector3(-110f, -125f, 0f), ButtonLook.Quiet, "icon:plus", 18);
        s.btn_Rate = ScreenStyle.CreateButton(panel, "btn_Rate", S(StringsKeys.Rating_Title), new Vector2(200f, 46f), new Vector3(110f, -125f, 0f), ButtonLook.Quiet, "icon:star", 18);
        s.btn_GameCenter = ScreenStyle.CreateButton(panel, "btn_GameCenter", S(StringsKeys.MainMenu_LeaderBoardsButton), new Vector2(200f, 46f), new Vector3(110f, -125f, 0f), ButtonLook.Quiet, "icon:trophy", 18);

        s.btn_Settings = ScreenStyle.KeepAtCorner(ScreenStyle.CreateIconButton(panel, "btn_Settings", "icon:settings", 52f, new Vector3(259f, 205f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Top);
        Opens(s.btn_Settings, s, MenuPanelNames.Settings);
        // Leaving the game: a plain button in the bottom corner, which asks first.
        s.btn_Quit = ScreenStyle.KeepAtCorner(ScreenStyle.CreateButton(panel, "btn_Quit", S(StringsKeys.MainMenu_QuitButton), new Vector2(130f, 46f), new Vector3(-352f, -205f, 0f), ButtonLook.Quiet, "icon:power", 19), HorizontalAlignType.Left, VerticalAlignType.Bottom);
        s.btn_SoundOn = ScreenStyle.KeepAtCorner(ScreenStyle.CreateSoundToggle(panel, "btn_SoundOn", 52f, new Vector3(385f, 205f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Top);
        s.btn_Reset = ScreenStyle.KeepAtCorner(ScreenStyle.CreateButton(panel, "_btn_Reset", "Reset", new Vector2(96f, 40f), new Vector3(370f, -205f, 0f), ButtonLook.Quiet, null, 16), HorizontalAlignType.Right, VerticalAlignType.Bottom);
        // The maker's two social pages, opened in the browser.
        s.btn_Facebook = ScreenStyle.CreateButton(panel, "btn_Facebook", S(StringsKeys.MainMenu_LikeButton), new Vector2(200f, 46f), new Vector3(-110f, -180f, 0f), ButtonLook.Quiet, "icon:heart", 18);
        s.btn_Twitter = ScreenStyle.CreateButton(panel, "btn_Twitter", S(StringsKeys.MainMenu_FollowButton), new Vector2(200f, 46f), new Vector3(110f, -180f, 0f), ButtonLook.Quiet, "icon:share", 18);
        s.btn_Reset.Color = new Color4(0.6f, 0.15f, 0.15f);

        s.img_Offline = BuildOfflineBadge(panel);

        s.MainMenu = panel.GameObject.AddComponent(SceneParts.RequireAll(new MenuView
        {
            img_Offline = s.img_Offline,
            _btn_Reset = s.btn_Reset,
            btn_SoundOn = s.btn_SoundOn,
            btn_Rate = s.btn_Rate,
            btn_GameCenter = s.btn_GameCenter,
        }));
        // In a normal build the view has just removed the debug reset button.
        if (s.MainMenu._btn_Reset == null) s.btn_Reset = null;
    }
}
