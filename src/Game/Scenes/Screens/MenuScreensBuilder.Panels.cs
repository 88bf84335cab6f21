/*
 * Builds the menu's panels one method at a time, each filling its share of the MenuScreens it is
 * given. A method makes its panel with NewPanel, places the controls, and stores on the
 * MenuScreens whatever other code needs to reach. Moves between panels are tied with Opens and a
 * name from MenuPanelNames; buttons that start something else are just stored, to be bound
 * elsewhere. Views are created with their controls already assigned and pass through
 * SceneParts.RequireAll before they are attached, so a forgotten control shows up while building.
 * The panel manager must already be in place, since BuildBestGoals subscribes to it.
 */
using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.CupScreens;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Settings;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

// The menu panels after the main menu: modes, profile, credits, ranking, cup, name entry and the country list.
public static partial class MenuScreensBuilder
{
    /// <summary>
    /// Cards have to stay below this line of text: the highest one, on the best goals panel, is
    /// centred at -20 with a half height of 190 and so reaches y 170.
    /// </summary>
    private static readonly Vector3 TitlePosition = new(0f, 196f, 0f);

    /// <summary>A large card that is a button: a title, a line of text and an icon.</summary>
    private static Button ModeCard(Transform panel, string name, string title, string text, string icon, Vector3 position, Vector2 size, ButtonLook look)
    {
        // The button's own label is left empty because the card carries separate title and
        // description labels. Their places come from the size: at 196 by 270 the icon is centred
        // at y 77, the title at 17 and the description at -73, so title and icon follow the top
        // edge and the description the bottom one.
        var card = ScreenStyle.CreateButton(panel, name, "", size, position, look);
        card.CornerRadius = 20f;
        UiBuilder.CreateImage(card.Transform, "icon", new Vector2(62f, 62f), Color4.White, new Vector3(0f, size.Y / 2f - 58f, 0f), 0f, icon);
        var label = ScreenStyle.CreateTitle(card.Transform, "txt_Title", title, 26, new Vector3(0f, size.Y / 2f - 118f, 0f), ScreenStyle.Text);
        // Leaves 12 units free on either side of the title, and the description below keeps 15, so
        // long translations stay inside the card.
        label.MaxWidth = size.X - 24f;
        ScreenStyle.CreateText(card.Transform, "txt_Desc", text, 16, new Vector3(0f, -size.Y / 2f + 62f, 0f), color: ScreenStyle.Text, maxWidth: size.X - 30f);
        return card;
    }

    /// <summary>
    /// Three cards side by side. Quick match and practice are only stored on s, while the online
    /// card is linked to its panel here.
    /// </summary>
    private static void BuildModeSelection(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.ModeSelection).Transform;
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.ModeSelec_ModeSelectionLabel), 38, TitlePosition);
        BackButton(s, panel, MenuPanelNames.ModeSelection);

        // At 196 wide and 212 apart the cards have gaps of 16 between them; a change of width
        // needs a change of the x positions too.
        var size = new Vector2(196f, 270f);
        s.btn_QuickMatch = ModeCard(panel, "btn_QuickMatch", S(StringsKeys.ModeSelec_QuickMatchButton), S(StringsKeys.QuickMatch_Desc), "icon:ball", new Vector3(-212f, -10f, 0f), size, ButtonLook.Primary);
        s.btn_Practice = ModeCard(panel, "btn_Practice", S(StringsKeys.Mode_Skilled), S(StringsKeys.Tut_AmazingKicks), "icon:arrow", new Vector3(0f, -10f, 0f), size, ButtonLook.Secondary);
        s.btn_OnlineModes = ModeCard(panel, "btn_OnlineModes", S(StringsKeys.ModeSelec_OnlineModesButton), S(StringsKeys.OnlineModes_Desc), "icon:trophy", new Vector3(212f, -10f, 0f), size, ButtonLook.Secondary);
        Opens(s.btn_OnlineModes, s, MenuPanelNames.OnlineModeSelection);
    }

    /// <summary>
    /// Reached from the mode selection and returns there, so its back button is linked by hand and
    /// not as one that leads to the main menu.
    /// </summary>
    private static void BuildOnlineModes(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.OnlineModeSelection).Transform;
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.ModeSelec_OnlineModesButton), 38, TitlePosition);
        // With toMenu false the button gets its target from the Opens call that follows; without
        // that call it would lead nowhere.
        s.btn_OnlineBack = BackButton(s, panel, MenuPanelNames.OnlineModeSelection, toMenu: false);
        Opens(s.btn_OnlineBack, s, MenuPanelNames.ModeSelection);

        var size = new Vector2(270f, 270f);
        s.btn_OnlineCup = ModeCard(panel, "btn_OnlineCup", S(StringsKeys.ModeSelec_OnlineCupButton), S(StringsKeys.OnlineCup_Desc), "icon:trophy", new Vector3(-150f, -10f, 0f), size, ButtonLook.Primary);
        s.btn_RankedMatch = ModeCard(panel, "btn_RankedMatch", S(StringsKeys.ModeSelec_RankedMatchButton), S(StringsKeys.RankedMatch_Desc), "icon:leaderboard", new Vector3(150f, -10f, 0f), size, ButtonLook.Secondary);
        // A cup entry costs a ticket: the card shows the ticket beside its title.
        UiBuilder.CreateImage(s.btn_OnlineCup.Transform, "ticket", new Vector2(40f, 26f), ScreenStyle.Gold, new Vector3(100f, 104f, 0f), 0f, "icon:ticket");
    }

    /// <summary>
    /// Lays out the player's figures with placeholder texts such as "0" and "1", then hands the
    /// labels to a StatusView, which holds them from then on.
    /// </summary>
    private static void BuildProfile(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.Profile).Transform;
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.Profile_ProfileStatsLabel), 38, TitlePosition);
        BackButton(s, panel, MenuPanelNames.Profile);

        var card = ScreenStyle.CreateCard(panel, "StatusBox", new Vector2(600f, 330f), new Vector3(0f, -20f, 0f)).Transform;

        // Who: flag, name, level and its bar.
        var flag = ScreenStyle.CreateFlag(card, "flag", 60f, new Vector3(-225f, 105f, 0f));
        var name = ScreenStyle.CreateTitle(card, "lbl_PlayerName", "", 32, new Vector3(-165f, 118f, 0f), ScreenStyle.Text);
        name.Alignment = TextAlignment.Left;
        var levelBadge = UiBuilder.CreateImage(card, "level_badge", new Vector2(64f, 64f), ScreenStyle.Gold, new Vector3(230f, 105f, 0f), 0f, "circle");
        // A child of the badge, so a zero position centres the number in the circle and it moves
        // with the badge.
        var level = ScreenStyle.CreateTitle(levelBadge.Transform, "_lbl_Level", "1", 30, Vector3.Zero, new Color4(0.1f, 0.08f, 0.02f));
        level.Shadow = false;
        var bar = ScreenStyle.CreateLevelBar(card, "ps_LevelBar", new Vector2(330f, 18f), new Vector3(0f, 84f, 0f));

        UiBuilder.CreateImage(card, "rule", new Vector2(540f, 2f), ScreenStyle.CardOutline, new Vector3(0f, 52f, 0f));

        // Medals: three columns with their counts.
        var medals = new[] { ("gold", "_lbl_Gold", StringsKeys.Text_Gold), ("silver", "_lbl_Silver", StringsKeys.Text_Silver), ("bronze", "_lbl_Bronze", StringsKeys.Text_Bronze) };
        var medalLabels = new Label[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives columns at -190, -70 and 50, which leaves the right side of the card to the
            // tickets at 190.
            float x = -190f + i * 120f;
            ScreenStyle.CreateMedal(card, "medal_" + medals[i].Item1, medals[i].Item1, 48f, new Vector3(x, 10f, 0f));
            medalLabels[i] = ScreenStyle.CreateTitle(card, medals[i].Item2, "0", 28, new Vector3(x, -34f, 0f), ScreenStyle.Text);
            ScreenStyle.CreateText(card, "cap_" + medals[i].Item1, S(medals[i].Item3), 15, new Vector3(x, -58f, 0f), color: ScreenStyle.SoftText);
        }

        // Tickets, ranked points and the skill total.
        var tickets = ScreenStyle.CreateTitle(card, "_lbl_Name", "", 22, new Vector3(190f, 14f, 0f), ScreenStyle.Gold);
        UiBuilder.CreateImage(card, "ticket", new Vector2(40f, 26f), ScreenStyle.Gold, new Vector3(190f, -20f, 0f), 0f, "icon:ticket");

        ScreenStyle.CreateText(card, "cap_ranked", S(StringsKeys.Profile_RankedPointsLabel), 17, new Vector3(-120f, -95f, 0f), TextAlignment.Center, ScreenStyle.SoftText);
        var ranked = ScreenStyle.CreateTitle(card, "_lbl_Ranked", "0", 30, new Vector3(-120f, -128f, 0f), ScreenStyle.Text);
        ScreenStyle.CreateText(card, "cap_skilled", S(StringsKeys.Profile_TotalScoreRankingLabel), 17, new Vector3(120f, -95f, 0f), TextAlignment.Center, ScreenStyle.SoftText);
        var skilled = ScreenStyle.CreateTitle(card, "_lbl_Skilled", "0", 30, new Vector3(120f, -128f, 0f), ScreenStyle.Text);

        // Belongs to the panel and not to the card: its top edge is at -189, just under the card's
        // bottom edge at -185.
        var bestGoals = ScreenStyle.CreateButton(panel, "btn_BestGoals", S(StringsKeys.BestGoals_Title), new Vector2(220f, 46f), new Vector3(0f, -212f, 0f), ButtonLook.Secondary, "icon:star", 20);
        Opens(bestGoals, s, MenuPanelNames.BestGoals);
        s.btn_BestGoals = bestGoals;

        // Attached to the card's object, unlike the best goals and settings views, which sit on
        // their panels.
        s.Status = card.GameObject.AddComponent(SceneParts.RequireAll(new StatusView
        {
            _lbl_Name = tickets,
            _lbl_Gold = medalLabels[0],
            _lbl_Silver = medalLabels[1],
            _lbl_Bronze = medalLabels[2],
            _lbl_Ranked = ranked,
            _lbl_Skilled = skilled,
            _lbl_Level = level,
            _lbl_PlayerName = name,
            _flag = flag,
            _ps_LevelBar = bar,
        }));
    }

    /// <summary>
    /// Opened from the profile, so back leads there. The rows come from BestGoalsView; this method
    /// supplies the frame, the column heads, the list and the text for an empty list.
    /// </summary>
    private static void BuildBestGoals(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.BestGoals).Transform;
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.BestGoals_Title), 38, TitlePosition);
        var back = BackButton(s, panel, MenuPanelNames.BestGoals, toMenu: false);
        Opens(back, s, MenuPanelNames.Profile);
        // Card and list widths both follow RowWidth, at 40 and 20 more, so the list keeps a margin
        // of 10 to the card on either side when the row width changes.
        var card = ScreenStyle.CreateCard(panel, "BestGoalsBox", new Vector2(BestGoalsView.RowWidth + 40f, 380f), new Vector3(0f, -20f, 0f)).Transform;
        var heads = new[] { StringsKeys.BestGoals_Points, StringsKeys.BestGoals_Area, StringsKeys.BestGoals_Curl, StringsKeys.BestGoals_Opponent, StringsKeys.BestGoals_Date };
        // The five heads take columns 1 to 5, since column 0 has none, so ColumnX must hold at
        // least six positions. Adding a head here needs a further column there.
        for (int i = 0; i < heads.Length; i++)
            BestGoalsView.Cell(card, "head_" + i, S(heads[i]), BestGoalsView.ColumnX[i + 1], 15, ScreenStyle.SoftText, bold: true, y: 165f);
        // Covers y -175 to 145 inside the card, which leaves the heads at 165 free above it.
        var list = UiBuilder.CreateScrollList(card, "ScrollList_BestGoals", new Vector2(BestGoalsView.RowWidth + 20f, 320f), new Vector3(0f, -15f, 0f));
        list.Spacing = 4f;
        var empty = ScreenStyle.CreateText(panel, "txt_Empty", S(StringsKeys.BestGoals_Empty), 20, new Vector3(0f, 0f, 0f), color: ScreenStyle.SoftText);
        s.BestGoals = panel.GameObject.AddComponent(SceneParts.RequireAll(new BestGoalsView { List = list, Empty = empty }));
        // The list is refreshed whenever its panel comes up, so it shows goals scored since the
        // menu was built. The subscription is made after s.BestGoals is set, because the handler
        // reads that field.
        s.Panels.PanelChanged += shown =>
        {
            // A change that leaves no panel gives null here, which matches no name and does
            // nothing.
            if (shown?.GameObject.Name == MenuPanelNames.BestGoals) s.BestGoals.Refresh();
        };
    }

    /// <summary>
    /// Shows six roles in two columns of three, with the same team name under each.
    /// </summary>
    private static void BuildCredits(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.Credits).Transform;
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.Credits_Credits), 38, TitlePosition);
        BackButton(s, panel, MenuPanelNames.Credits);
        var card = ScreenStyle.CreateCard(panel, "CreditsBox", new Vector2(600f, 330f), new Vector3(0f, -20f, 0f)).Transform;
        var roles = new[]
        {
            StringsKeys.Credits_Producers, StringsKeys.Credits_Programming, StringsKeys.Credits_Art,
            StringsKeys.Credits_Music, StringsKeys.Credits_QA, StringsKeys.Credits_Translations,
        };
        for (int i = 0; i < roles.Length; i++)
        {
            // Even numbers go left and odd ones right, and the whole-number division i / 2 moves
            // down a row after every pair: 0 and 1 are at y 110, 2 and 3 at 10, 4 and 5 at -90.
            // The last names end up at -120, so a fourth row would run over the version line at
            // -148.
            float x = i % 2 == 0 ? -150f : 150f;
            float y = 110f - (i / 2) * 100f;
            ScreenStyle.CreateTitle(card, "role_" + i, S(roles[i]), 20, new Vector3(x, y, 0f), ScreenStyle.Gold);
            ScreenStyle.CreateText(card, "names_" + i, "The FreeKick team", 18, new Vector3(x, y - 30f, 0f));
        }
        // The build's version, as the game's --version prints it.
        ScreenStyle.CreateText(card, "lbl_Version", "FreeKick " + GameVersion.Text, 16, new Vector3(0f, -148f, 0f));
    }

    /// <summary>
    /// The settings: one row per setting, a caption on the left and its control on the right; the last row, the
    /// server address with its test button, says the test's answer below it, inside the card.
    /// </summary>
    private static void BuildSettings(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.Settings).Transform;
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.MainMenu_SettingsButton), 38, TitlePosition);
        BackButton(s, panel, MenuPanelNames.Settings);
        var card = ScreenStyle.CreateCard(panel, "SettingsBox", new Vector2(600f, 410f), new Vector3(0f, -45f, 0f)).Transform;

        // A row is a caption and a control given the same y, so the two numbers must be changed
        // together. The switches are 54 apart and 46 high, leaving 8 between them.
        SettingCaption(card, "cap_Language", StringsKeys.Settings_Language, 150f);
        // The arrows end at x 52 and begin again at 228. The language name is centred at 140
        // between them and limited to 160, so it stays within 60 to 220.
        var previous = ScreenStyle.CreateIconButton(card, "btn_LanguagePrevious", "icon:back", 44f, new Vector3(30f, 150f, 0f));
        var language = ScreenStyle.CreateTitle(card, "lbl_Language", "", 24, new Vector3(140f, 150f, 0f), ScreenStyle.Text);
        language.MaxWidth = 160f;
        var next = ScreenStyle.CreateIconButton(card, "btn_LanguageNext", "icon:next", 44f, new Vector3(250f, 150f, 0f));
        // Created visible with its text already set; the view gets the label along with the
        // controls.
        var note = ScreenStyle.CreateText(card, "lbl_LanguageNote", S(StringsKeys.Settings_LanguageNextStart), 15, new Vector3(0f, 116f, 0f), color: ScreenStyle.Gold, maxWidth: 560f);

        SettingCaption(card, "cap_Sound", StringsKeys.Settings_Sound, 72f);
        var sound = SettingSwitch(card, "tgl_Sound", 72f);
        SettingCaption(card, "cap_Music", StringsKeys.Settings_Music, 18f);
        var music = SettingSwitch(card, "tgl_Music", 18f);
        SettingCaption(card, "cap_Fullscreen", StringsKeys.Settings_Fullscreen, -36f);
        var fullscreen = SettingSwitch(card, "tgl_Fullscreen", -36f);
        SettingCaption(card, "cap_InstantReplay", StringsKeys.Settings_InstantReplay, -90f);
        var replays = SettingSwitch(card, "tgl_InstantReplay", -90f);
        // Not made with SettingCaption, whose width of 250 would reach x -10 and run under the
        // address field. Here 100 stops the caption at -160, and the field starts at -155.
        ScreenStyle.CreateText(card, "cap_Server", S(StringsKeys.Settings_Server), 22, new Vector3(-260f, -148f, 0f), TextAlignment.Left, ScreenStyle.Text, 100f);
        var server = UiBuilder.CreateTextField(card, "_txt_Server", new Vector2(240f, 46f), new Vector3(-35f, -148f, 0f), "http://host:port", 18);
        server.MaxLength = 200;
        // Fills the rest of the row, from about x 100 to 284, inside the card's edge at 300.
        var test = ScreenStyle.CreateButton(card, "btn_TestServer", S(StringsKeys.Settings_TestServer), new Vector2(185f, 46f), new Vector3(192f, -148f, 0f), ButtonLook.Secondary, null, 17);
        // Lies at y -182 while the card ends at -205, so there is room for one line of this size
        // and hardly for a second.
        var serverState = ScreenStyle.CreateText(card, "lbl_ServerState", "", 16, new Vector3(0f, -182f, 0f), color: ScreenStyle.Gold, maxWidth: 560f);

        s.Settings = panel.GameObject.AddComponent(SceneParts.RequireAll(new SettingsView
        {
            _lbl_Language = language,
            _lbl_LanguageNote = note,
            _btn_LanguagePrevious = previous,
            _btn_LanguageNext = next,
            _tgl_Sound = sound,
            _tgl_Music = music,
            _tgl_Fullscreen = fullscreen,
            _tgl_InstantReplay = replays,
            _txt_Server = server,
            _btn_TestServer = test,
            _lbl_ServerState = serverState,
        }));
    }

    /// <summary>
    /// Left alignment makes x the start of the text, so captions of different length line up at
    /// -260. The width limit ends them at -10, well before the switches, which begin at 65.
    /// </summary>
    private static void SettingCaption(Transform card, string name, StringsKeys key, float y) =>
        ScreenStyle.CreateText(card, name, S(key), 22, new Vector3(-260f, y, 0f), TextAlignment.Left, ScreenStyle.Text, 250f);

    /// <summary>An on/off switch whose label says which it is.</summary>
    private static ToggleButton SettingSwitch(Transform card, string name, float y)
    {
        // The button's own text is empty because each state brings its own. The states are named
        // by SettingsView's constants, which lets the view and the switch agree on which one is
        // on.
        var toggle = UiBuilder.CreateToggleButton(card, name, "", new Vector2(150f, 46f), new Vector3(140f, y, 0f), 20,
            new ToggleButtonState(SettingsView.OnState, new Color4(0.16f, 0.58f, 0.3f), null, S(StringsKeys.Settings_On)),
            new ToggleButtonState(SettingsView.OffState, ScreenStyle.Quiet, null, S(StringsKeys.Settings_Off)));
        toggle.CornerRadius = 14f;
        toggle.PressedColor = ScreenStyle.QuietPressed;
        // A toggle's label can be null, so the shadow is set only where there is one.
        if (toggle.Label != null) toggle.Label.Shadow = true;
        return toggle;
    }

    /// <summary>
    /// Supplies the panel and its back button; RankingScreenBuilder puts the rest inside, the title
    /// included if there is one.
    /// </summary>
    private static void BuildRanking(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.Ranking).Transform;
        BackButton(s, panel, MenuPanelNames.Ranking);
        s.Ranking = RankingScreenBuilder.Build(panel.GameObject.Scene, panel);
    }

    /// <summary>
    /// Passes the input manager on to CupScreenBuilder, which the other panel builders here do not
    /// need.
    /// </summary>
    private static void BuildCup(MenuScreens s, UiInputManager ui)
    {
        var panel = NewPanel(s, MenuPanelNames.Cup).Transform;
        s.Cup = CupScreenBuilder.Build(panel.GameObject.Scene, panel, ui);
        // The same button objects as on the cup view, stored again on s so that commands can be
        // bound there along with the other menu buttons.
        s.btn_CupPlay = s.Cup.btn_Play;
        // The bracket's own back button: it asks before a cup under way is left, so it is not a plain way back.
        s.btn_CupBack = s.Cup.btn_Back;
    }

    /// <summary>
    /// Has no back button: the panel offers just the name field and its OK button.
    /// </summary>
    private static void BuildNameEntry(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.SelectPlayerName).Transform;
        var card = ScreenStyle.CreateCard(panel, "NameBox", new Vector2(520f, 330f), new Vector3(0f, 0f, 0f)).Transform;
        UiBuilder.CreateImage(card, "icon", new Vector2(48f, 48f), Color4.White, new Vector3(0f, 130f, 0f), 0f, "icon:user");
        var title = ScreenStyle.CreateTitle(card, "_txt_Title", S(StringsKeys.Login_EnterYourName), 26, new Vector3(0f, 74f, 0f));
        title.MaxWidth = 480f;
        ScreenStyle.CreateText(card, "txt_Info", S(StringsKeys.Login_EnterYourName_Info), 17, new Vector3(0f, 18f, 0f), color: ScreenStyle.SoftText, maxWidth: 460f);
        var field = UiBuilder.CreateTextField(card, "_txt_Name", new Vector2(380f, 54f), new Vector3(0f, -38f, 0f), S(StringsKeys.General_Player), 24);
        // The length limit comes from PlayerNames for this field and the nickname field alike, so
        // a change there reaches both.
        field.MaxLength = PlayerNames.MaxLength;
        var ok = ScreenStyle.CreateButton(card, "_btn_Ok", S(StringsKeys.Button_Ok), new Vector2(180f, 54f), new Vector3(0f, -115f, 0f), ButtonLook.Primary, "icon:check", 24);
        s.NameEntry = card.GameObject.AddComponent(SceneParts.RequireAll(new SelectPlayerNameView { _btn_Ok = ok, _txt_Name = field, _txt_Title = title }));

        // The nickname entry of the other text toolkit: built, but no flow of the game shows it.
        var nickRoot = UiBuilder.CreateObject(panel, "PlayerNicknameView", new Vector3(0f, -400f, 0f));
        // Deactivated before it is filled. It still has to be built, because s.NicknameEntry is
        // among the parts that must be set for the finished menu to pass its check.
        nickRoot.SetActive(false);
        var nick = UiBuilder.CreateTextField(nickRoot.Transform, "_nicknameInput", new Vector2(380f, 54f), Vector3.Zero, S(StringsKeys.General_Player), 24);
        nick.MaxLength = PlayerNames.MaxLength;
        var feedback = ScreenStyle.CreateText(nickRoot.Transform, "_txtFeedback", "", 16, new Vector3(0f, -44f, 0f), color: new Color4(1f, 0.5f, 0.4f));
        s.NicknameEntry = nickRoot.AddComponent(SceneParts.RequireAll(new SetPlayerNicknameView { _nicknameInput = nick, _txtFeedback = feedback }));
    }

    /// <summary>
    /// Puts the scrolling list on the left and the chosen flag, its name and OK on the right. The
    /// rows are not made here: the view gets the template and the list to put them in.
    /// </summary>
    private static void BuildCountryList(MenuScreens s)
    {
        var panel = NewPanel(s, MenuPanelNames.SelectCountry).Transform;
        // Sits 8 higher than the shared title position to make room for the line of instructions
        // at 170.
        ScreenStyle.CreateTitle(panel, "txt_Title", S(StringsKeys.CountrySelection_Title), 34, new Vector3(0f, 204f, 0f));
        ScreenStyle.CreateText(panel, "txt_Text", S(StringsKeys.CountrySelection_Text), 18, new Vector3(0f, 170f, 0f), color: ScreenStyle.SoftText);

        // The frame and the list share one centre, and the frame is 12 wider and 14 higher, so a
        // border of 6 to 7 shows around the rows. Move or resize them together.
        ScreenStyle.CreateCard(panel, "ListFrame", new Vector2(352f, 330f), new Vector3(-130f, -40f, 0f), 16f);
        var list = UiBuilder.CreateScrollList(panel, "scrollList_Countries", new Vector2(340f, 316f), new Vector3(-130f, -40f, 0f));
        list.Spacing = 6f;

        var side = ScreenStyle.CreateCard(panel, "SelectedBox", new Vector2(240f, 330f), new Vector3(190f, -40f, 0f), 16f).Transform;
        ScreenStyle.CreateText(side, "txt_Selected", S(StringsKeys.Text_SelectedFlag), 18, new Vector3(0f, 130f, 0f), color: ScreenStyle.SoftText);
        var selected = UiBuilder.CreateSprite(side, "_ps_SelectedFlag", new Vector2(150f, 100f), new Vector3(0f, 45f, 0f), FlagDesigns.PicturePrefix);
        var selectedName = ScreenStyle.CreateTitle(side, "lbl_SelectedName", "", 22, new Vector3(0f, -30f, 0f), ScreenStyle.Text);
        selectedName.MaxWidth = 220f;
        var ok = ScreenStyle.CreateButton(side, "_btn_Ok", S(StringsKeys.Button_Ok), new Vector2(170f, 54f), new Vector3(0f, -115f, 0f), ButtonLook.Primary, "icon:check", 24);

        // Back to the name: a name typed wrong can still be mended before the profile is made.
        var back = BackButton(s, panel, MenuPanelNames.SelectCountry, toMenu: false);

        s.CountryList = panel.GameObject.AddComponent(SceneParts.RequireAll(new SelectCountryView
        {
            _btn_Back = back,
            scrollList_Countries = list,
            prefabCountryEntry = CountryRowTemplate,
            _ps_SelectedFlag = selected,
            _btn_Ok = ok,
            _lbl_SelectedName = selectedName,
        }));
    }

    /// <summary>One row of the country list: a flag, the country's name and a pick button.</summary>
    public static readonly Prefab CountryRowTemplate = new("CountryItem", (scene, parent) =>
    {
        // Runs when a row is made and not when the template is set up, so the texts below are
        // looked up afresh for each row. Without a parent the row becomes a top-level object of
        // the scene.
        var row = parent != null ? UiBuilder.CreateObject(parent, "CountryItem") : scene.CreateObject("CountryItem");
        var back = row.AddComponent<UiImage>();
        back.Size = new Vector2(324f, 48f);
        back.Color = new Color4(0.12f, 0.2f, 0.36f, 0.9f);
        back.CornerRadius = 10f;
        // The children take their names from CountryItem's constants, which is how the row's
        // component and its parts are matched; a name typed here by hand could break that
        // unnoticed.
        UiBuilder.CreateSprite(row.Transform, CountryItem.FlagChild, new Vector2(48f, 32f), new Vector3(-128f, 0f, 0f), FlagDesigns.PicturePrefix);
        var name = ScreenStyle.CreateText(row.Transform, CountryItem.NameChild, "", 18, new Vector3(-94f, 0f, 0f), TextAlignment.Left);
        // The row is 324 wide: the flag ends at x -104, the name runs from -94 to 56 at most, and
        // the button starts at 67, so a longer limit would push long names under the button.
        name.MaxWidth = 150f;
        ScreenStyle.CreateButton(row.Transform, CountryItem.ButtonChild, Strings.Get(StringsKeys.Text_Select), new Vector2(86f, 34f), new Vector3(110f, 0f, 0f), ButtonLook.Secondary, null, 16);
        // Added last, when the named children are already in place.
        row.AddComponent<CountryItem>();
        return row;
    });
}
