/*
 * Creates the interface shown during and after a match in two stages: Build makes the objects and
 * returns them in a MatchScreens, then Wire attaches the game manager's methods and the replay
 * components to its buttons. The building steps pass their results on through that one
 * MatchScreens, so a later step can read what an earlier one stored. ScreenRoot gives the pause,
 * end and debug screens their root and camera, and BuildEndCard makes what the cup and ranked end
 * screens have in common. The pause and end screens are built complete and then hidden by
 * deactivating their roots, so activating the root is what shows one.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// Builds what the player sees over the pitch: the score display along the top (one card per side at its
/// screen edge, the kick slots under the player's), the HUD buttons, the pause screen and the end-of-match
/// screens, each on the HUD layer with a camera of its own placed far from the others, and the debug
/// overlay. Cameras are 240 units high like the menus'.
/// </summary>
public static partial class MatchScreensBuilder
{
    /// <summary>
    /// Works as half the visible height: the layout below puts labels at y 225 and -225 and the
    /// lower edge of the corner buttons at -233, which fits a view from -240 to 240 around each
    /// origin.
    /// </summary>
    public const float CameraSize = 240f;
    /// <summary>
    /// The depths rise from score to HUD to screens to debug, so a screen's shade can cover the
    /// HUD. The pause and end screens share one depth, so nothing here orders them against each
    /// other if two were shown at once.
    /// </summary>
    public const float ScoreCameraDepth = 30f;
    public const float HudCameraDepth = 31f;
    public const float ScreenCameraDepth = 40f;
    public const float DebugCameraDepth = 70f;

    /// <summary>
    /// These roots share the HUD layer, so distance alone keeps one screen out of another's camera.
    /// The 1000 unit steps also fit the shades, which are 1000 high: the pause shade reaches from
    /// 12500 to 13500 and the cup one starts at 13500. A taller shade or a smaller step would make
    /// neighbours overlap.
    /// </summary>
    private static readonly Vector3 HudOrigin = new(0f, 12000f, 0f);
    private static readonly Vector3 PauseOrigin = new(0f, 13000f, 0f);
    private static readonly Vector3 EndCupOrigin = new(0f, 14000f, 0f);
    private static readonly Vector3 EndRankedOrigin = new(0f, 15000f, 0f);
    private static readonly Vector3 EndPracticeOrigin = new(0f, 16000f, 0f);
    private static readonly Vector3 DebugOrigin = new(0f, 17000f, 0f);

    /// <summary>
    /// The text is looked up once, while building, and handed to the label or button as a plain
    /// string, so a later language change does not reach what is already built.
    /// </summary>
    private static string S(StringsKeys key) => Strings.Get(key);

    /// <summary>Builds the match screens; registers their cameras with the input manager (the screens before the HUD).</summary>
    public static MatchScreens Build(Scene scene, UiInputManager ui)
    {
        // The order matters: BuildEndCupMatch reads m.View_Score, so the score display goes first,
        // and the HUD registers its camera before the screens put theirs ahead of it. RequireAll
        // comes last because the fields are filled step by step and are complete only at the end.
        var m = new MatchScreens();
        BuildScore(scene, m);
        BuildHud(scene, m, ui);
        BuildPause(scene, m, ui);
        BuildEndCupMatch(scene, m, ui);
        BuildEndRankedMatch(scene, m, ui);
        BuildEndPractice(scene, m, ui);
        BuildDebug(scene, m, ui);
        return SceneParts.RequireAll(m);
    }

    /// <summary>Binds the HUD, pause and end-screen buttons to the game manager.</summary>
    public static void Wire(MatchScreens m, GameManager gm, ReplayShow replays)
    {
        // Needs a MatchScreens that Build has finished. The handlers are added with +=, so a
        // second call on the same screens would make one press run its command twice.
        m.View_HUD.btn_Pause.Clicked += gm.Pause;
        // The HUD's quit button goes through AskQuitMatch, while the pause screen and the menu
        // buttons of the end screens call QuitMatch directly.
        m.View_HUD.btn_Quit.Clicked += gm.AskQuitMatch;
        m.View_HUD.btn_SoundOn.Clicked += gm.ToogleSound;
        // The component goes on the button's parent because the button itself is built inactive
        // and has to be brought back by something that is still running.
        SceneParts.ParentOf(m.btn_Replay.GameObject).AddComponent(SceneParts.RequireAll(new ReplayButton { Button = m.btn_Replay, Replays = replays }));
        // On the end cards the button's holder stays active while the button comes and goes.
        foreach (var end in m.EndReplayButtons)
            SceneParts.ParentOf(end.GameObject).AddComponent(SceneParts.RequireAll(new ReplayButton { Button = end, Replays = replays, OnEndCard = true }));
        m.btn_Resume.Clicked += gm.Resume;
        m.btn_PauseQuit.Clicked += gm.QuitMatch;
        m.btn_Retry.Clicked += gm.btn_Retry;
        m.btn_QuickMatchMenu.Clicked += gm.QuitMatch;
        m.btn_GoToCupBracket.Clicked += gm.GoToCupPanel;
        m.btn_RankedMenu.Clicked += gm.QuitMatch;
        m.btn_PracticeMenu.Clicked += gm.QuitMatch;
    }

    /// <summary>A root far from the others with its own camera on the HUD layer, registered for taps.</summary>
    private static (GameObject Root, Camera Camera) ScreenRoot(Scene scene, string name, Vector3 origin, UiInputManager ui, float depth)
    {
        // The camera is made under the root, so deactivating the root takes the camera out of use
        // together with the screen's contents.
        var root = UiBuilder.CreateRoot(scene, name, Layers.UiHud, origin);
        var camera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, name + "Camera", CameraSize, Layers.UiHud, depth, root.Transform));
        // Position 0 puts the camera at the front of the input manager's list, so the screen built
        // last is asked first. After Build the order is debug, practice, ranked, cup, pause, HUD.
        // The shift turns the layer number into a mask with that one bit set.
        ui.AddCamera(camera, 1 << Layers.UiHud, float.PositiveInfinity, 0);
        return (root, camera);
    }

    /// <summary>
    /// Does by hand what ScreenRoot does, because the HUD camera must go to the end of the input
    /// list and not to its front, and because it is kept in m.CameraHUD.
    /// </summary>
    private static void BuildHud(Scene scene, MatchScreens m, UiInputManager ui)
    {
        var root = UiBuilder.CreateRoot(scene, "HUD", Layers.UiHud, HudOrigin);
        m.CameraHUD = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "CameraHUD", CameraSize, Layers.UiHud, HudCameraDepth, root.Transform));
        // CameraCount as the position appends the camera after those already registered; screens
        // added later at position 0 still come ahead of it.
        ui.AddCamera(m.CameraHUD, 1 << Layers.UiHud, float.PositiveInfinity, ui.CameraCount);

        // The positions are for the working layout, and KeepAtCorner ties each button to its
        // corner of the view. Along the bottom right, pause covers x 367 to 417 and sound 309 to
        // 359, which leaves a gap of 8; the replay button made in BuildPlayBanner ends at 290, so
        // widening one of them means moving its neighbours.
        var pause = ScreenStyle.KeepAtCorner(ScreenStyle.CreateIconButton(root.Transform, "btn_Pause", "icon:pause", 50f, new Vector3(392f, -208f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Bottom);
        var sound = ScreenStyle.KeepAtCorner(ScreenStyle.CreateSoundToggle(root.Transform, "btn_SoundOn", 50f, new Vector3(334f, -208f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Bottom);
        var quit = ScreenStyle.KeepAtCorner(ScreenStyle.CreateIconButton(root.Transform, "btn_Quit", "icon:close", 50f, new Vector3(-392f, -208f, 0f)), HorizontalAlignType.Left, VerticalAlignType.Bottom);
        m.View_HUD = root.AddComponent(SceneParts.RequireAll(new HUDView { btn_Pause = pause, btn_SoundOn = sound, btn_Quit = quit }));
        BuildPlayBanner(root, m);
    }

    /// <summary>The prompt along the bottom of the pitch view and the outcome banner across its middle.</summary>
    private static void BuildPlayBanner(GameObject root, MatchScreens m)
    {
        var prompt = ScreenStyle.CreateText(root.Transform, "txt_Prompt", "", 22, new Vector3(0f, -150f, 0f), color: Color4.White, maxWidth: 700f);
        prompt.Shadow = true;
        // The prompt starts deactivated, while the outcome banner stays active and is invisible
        // because its text is empty. PlayBanner gets both labels.
        prompt.GameObject.SetActive(false);
        var banner = ScreenStyle.CreateTitle(root.Transform, "txt_Outcome", "", 72, new Vector3(0f, 40f, 0f), Color4.White);
        banner.Shadow = true;
        m.View_Banner = root.AddComponent(SceneParts.RequireAll(new PlayBanner { Prompt = prompt, Banner = banner }));

        var replay = ScreenStyle.KeepAtCorner(ScreenStyle.CreateButton(root.Transform, "btn_Replay", S(StringsKeys.Replay_Button), new Vector2(170f, 50f),
            new Vector3(205f, -208f, 0f), ButtonLook.Secondary, "icon:refresh", 22), HorizontalAlignType.Right, VerticalAlignType.Bottom);
        // Hidden from the start; the ReplayButton that Wire adds to the parent is given this
        // button to control.
        replay.GameObject.SetActive(false);
        m.btn_Replay = replay;
    }

    /// <summary>
    /// Fills m.PauseScreen, m.btn_Resume and m.btn_PauseQuit. There is no view component here: the
    /// screen is shown and hidden through its root.
    /// </summary>
    private static void BuildPause(Scene scene, MatchScreens m, UiInputManager ui)
    {
        var (root, _) = ScreenRoot(scene, "PauseScreen", PauseOrigin, ui, ScreenCameraDepth);
        // Far larger than the view, so it still covers a window wider or taller than the layout.
        // BlocksInput makes it take the presses that miss the card, which would otherwise go on to
        // the HUD buttons underneath.
        var shade = UiBuilder.CreateImage(root.Transform, "Shade", new Vector2(2000f, 1000f), ScreenStyle.Shade, new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;
        var card = ScreenStyle.CreateCard(root.Transform, "PauseBox", new Vector2(380f, 290f), Vector3.Zero, 22f).Transform;
        UiBuilder.CreateImage(card, "icon", new Vector2(50f, 50f), ScreenStyle.Gold, new Vector3(0f, 100f, 0f), 0f, "icon:pause");
        ScreenStyle.CreateTitle(card, "txt_Title", S(StringsKeys.Pause_PauseLabel), 36, new Vector3(0f, 52f, 0f));
        m.btn_Resume = ScreenStyle.CreateButton(card, "btn_Resume", S(StringsKeys.Pause_ResumeButton), new Vector2(240f, 56f), new Vector3(0f, -20f, 0f), ButtonLook.Primary, "icon:play", 24);
        m.btn_PauseQuit = ScreenStyle.CreateButton(card, "btn_Quit", S(StringsKeys.Pause_QuitButton), new Vector2(240f, 50f), new Vector3(0f, -92f, 0f), ButtonLook.Quiet, "icon:home", 22);
        m.PauseScreen = root;
        // Done last, once the whole screen stands under the root.
        root.SetActive(false);
    }

    /// <summary>The part the three end screens share: shade, card, "Full Time", the result line and both names and scores.</summary>
    private static EndCard BuildEndCard(Transform root, float height)
    {
        // Same covering shade as on the pause screen, made before the card and set at z 1 where
        // the card is at 0.
        var shade = UiBuilder.CreateImage(root, "Shade", new Vector2(2000f, 1000f), ScreenStyle.Shade, new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;
        var card = ScreenStyle.CreateCard(root, "EndBox", new Vector2(560f, height), Vector3.Zero, 24f).Transform;
        // Rows are measured down from the card's upper edge, so a taller card gains its room at
        // the bottom. At height 360 the top is 180, which puts the title at 150, the result at 108
        // and the score box at 40; at 380 they each sit 10 higher.
        float top = height / 2f;
        ScreenStyle.CreateText(card, "txt_Title", S(StringsKeys.EndOfMatch_EndOfMatchLabel), 20, new Vector3(0f, top - 30f, 0f), color: ScreenStyle.SoftText);
        var result = ScreenStyle.CreateTitle(card, "sprite_Result", "", 46, new Vector3(0f, top - 72f, 0f), Color4.White);

        // The initialiser covers the required members; the name and score labels follow below
        // because they hang under the score box, which does not exist yet.
        var e = new EndCard { Card = card, Result = result, Replay = EndCardReplayButton(card, 560f, height) };
        var scoreBox = UiBuilder.CreateImage(card, "ScoreBox", new Vector2(500f, 70f), ScreenStyle.Inset, new Vector3(0f, top - 140f, 0f), 14f).Transform;
        e.HomeName = ScreenStyle.CreateTitle(scoreBox, "txt_PlayerName_Home", "", 22, new Vector3(-230f, 0f, 0f), ScreenStyle.Text);
        // With left alignment the name starts at x -230, 20 inside the box's edge at -250, and
        // grows towards the score. The away name mirrors this with right alignment at 230.
        e.HomeName.Alignment = TextAlignment.Left;
        e.HomeScore = ScreenStyle.CreateTitle(scoreBox, "txt_Score_Home", "0", 36, new Vector3(-40f, 0f, 0f), ScreenStyle.Gold);
        ScreenStyle.CreateText(scoreBox, "dash", "-", 30, Vector3.Zero, color: ScreenStyle.SoftText);
        e.AwayScore = ScreenStyle.CreateTitle(scoreBox, "txt_Score_Away", "0", 36, new Vector3(40f, 0f, 0f), ScreenStyle.Gold);
        e.AwayName = ScreenStyle.CreateTitle(scoreBox, "txt_PlayerName_Away", "", 22, new Vector3(230f, 0f, 0f), ScreenStyle.Text);
        e.AwayName.Alignment = TextAlignment.Right;
        return e;
    }

    /// <summary>The labels of an end screen's card.</summary>
    private sealed class EndCard
    {
        public required Transform Card;
        public required Label Result;
        public required Button Replay;
        // Made by BuildEndCard before it returns the card.
        public Label HomeName = null!, AwayName = null!, HomeScore = null!, AwayScore = null!;
    }

    /// <summary>The "Replay" button in an end card's top right corner: the match's last kick again.</summary>
    private static Button EndCardReplayButton(Transform card, float width, float height)
    {
        // The offsets are half the button's size plus a margin: 75 + 15 across and 20 + 12 down.
        // On a card of 560 by 360 the centre is (190, 148), so the button ends 15 short of the
        // right edge and 12 below the top.
        var button = ScreenStyle.CreateButton(card, "btn_Replay", S(StringsKeys.Replay_Button), new Vector2(150f, 40f),
            new Vector3(width / 2f - 90f, height / 2f - 32f, 0f), ButtonLook.Quiet, "icon:refresh", 18);
        // Starts hidden; Wire puts the ReplayButton that handles it on its parent, the card.
        button.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// Serves both quick matches and cup matches, with one set of buttons for each, and hands both
    /// sets to EndCupMatchView.
    /// </summary>
    private static void BuildEndCupMatch(Scene scene, MatchScreens m, UiInputManager ui)
    {
        var (root, _) = ScreenRoot(scene, "Screen_EndCupMatch", EndCupOrigin, ui, ScreenCameraDepth);
        var e = BuildEndCard(root.Transform, 360f);
        // Wire goes through this list to attach the replay components, so an end screen that does
        // not add its button here is left without a working replay.
        m.EndReplayButtons.Add(e.Replay);
        var congrats = ScreenStyle.CreateText(e.Card, "txt_Congrats", "", 22, new Vector3(0f, -45f, 0f), color: ScreenStyle.Text);

        // Both button groups sit at the same spot, so they must not be active together. The quick
        // match group starts active and the cup group is switched off below.
        var quick = UiBuilder.CreateObject(e.Card, "buttons_QuickMatch", new Vector3(0f, -125f, 0f));
        m.btn_Retry = ScreenStyle.CreateButton(quick.Transform, "btn_Retry", S(StringsKeys.EndOfMatch_RETRY), new Vector2(210f, 58f), new Vector3(-115f, 0f, 0f), ButtonLook.Primary, "icon:refresh", 24);
        m.btn_QuickMatchMenu = ScreenStyle.CreateButton(quick.Transform, "btn_Menu", S(StringsKeys.Button_Menu), new Vector2(210f, 58f), new Vector3(115f, 0f, 0f), ButtonLook.Quiet, "icon:home", 24);
        var cup = UiBuilder.CreateObject(e.Card, "buttons_Cup", new Vector3(0f, -125f, 0f));
        m.btn_GoToCupBracket = ScreenStyle.CreateButton(cup.Transform, "btn_GoToCupBracket", S(StringsKeys.EndOfMatch_GoToCupBracket), new Vector2(280f, 58f), Vector3.Zero, ButtonLook.Primary, "icon:trophy", 24);
        cup.SetActive(false);

        // The view stays active while its screen is hidden, so it hears the end of the match.
        var holder = scene.CreateObject("View_EndCupMatch");
        // The score view is passed in as it stands now, so m.View_Score must have been set before
        // this method runs.
        m.View_EndCupMatch = holder.AddComponent(SceneParts.RequireAll(new EndCupMatchView
        {
            txt_PlayerName_Home = e.HomeName, txt_PlayerName_Away = e.AwayName,
            txt_Score_Home = e.HomeScore, txt_Score_Away = e.AwayScore,
            txt_Congrats = congrats, sprite_Result = e.Result,
            buttons_Cup = cup, buttons_QuickMatch = quick,
            _scoreView = m.View_Score,
        }));
        m.Screen_EndCupMatch = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Adds two columns, points earned and total points, under the shared card. The card is 20
    /// higher than the cup one; the menu button reaches down to -170 and the card ends at -190.
    /// </summary>
    private static void BuildEndRankedMatch(Scene scene, MatchScreens m, UiInputManager ui)
    {
        var (root, _) = ScreenRoot(scene, "Screen_EndRankedMatch", EndRankedOrigin, ui, ScreenCameraDepth);
        var e = BuildEndCard(root.Transform, 380f);
        m.EndReplayButtons.Add(e.Replay);
        ScreenStyle.CreateText(e.Card, "cap_Earned", S(StringsKeys.EndOfMatch_PointsEarnedLabel), 18, new Vector3(-120f, -30f, 0f), color: ScreenStyle.SoftText);
        var earned = ScreenStyle.CreateTitle(e.Card, "txt_PointsEarned", "0", 38, new Vector3(-120f, -66f, 0f), Color4.White);
        ScreenStyle.CreateText(e.Card, "cap_Total", S(StringsKeys.EndOfMatch_TotalPointsLabel), 18, new Vector3(120f, -30f, 0f), color: ScreenStyle.SoftText);
        var total = ScreenStyle.CreateTitle(e.Card, "txt_PointsTotal", "0", 38, new Vector3(120f, -66f, 0f), Color4.White);
        m.btn_RankedMenu = ScreenStyle.CreateButton(e.Card, "btn_Menu", S(StringsKeys.Button_Menu), new Vector2(220f, 56f), new Vector3(0f, -142f, 0f), ButtonLook.Primary, "icon:home", 24);

        // Kept outside the screen's root for the same reason as the cup view: a component under
        // the root would go inactive with it.
        var holder = scene.CreateObject("View_EndRankedMatch");
        m.View_EndRankedMatch = holder.AddComponent(SceneParts.RequireAll(new EndRankedMatchView
        {
            txt_PlayerName_Home = e.HomeName, txt_PlayerName_Away = e.AwayName,
            txt_Score_Home = e.HomeScore, txt_Score_Away = e.AwayScore,
            txt_PointsEarned = earned, txt_PointsTotal = total, sprite_Result = e.Result,
        }));
        m.Screen_EndRankedMatch = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Builds its own smaller card instead of calling BuildEndCard, since practice has a single
    /// score and no opponent, names or result line.
    /// </summary>
    private static void BuildEndPractice(Scene scene, MatchScreens m, UiInputManager ui)
    {
        var (root, _) = ScreenRoot(scene, "Screen_EndSkilledFKMode", EndPracticeOrigin, ui, ScreenCameraDepth);
        var shade = UiBuilder.CreateImage(root.Transform, "Shade", new Vector2(2000f, 1000f), ScreenStyle.Shade, new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;
        var card = ScreenStyle.CreateCard(root.Transform, "EndBox", new Vector2(420f, 260f), Vector3.Zero, 24f).Transform;
        ScreenStyle.CreateText(card, "txt_Title", S(StringsKeys.EndOfMatch_EndOfMatchLabel), 20, new Vector3(0f, 95f, 0f), color: ScreenStyle.SoftText);
        UiBuilder.CreateImage(card, "icon", new Vector2(56f, 56f), ScreenStyle.Gold, new Vector3(0f, 45f, 0f), 0f, "icon:star");
        var score = ScreenStyle.CreateTitle(card, "text_Score", "", 40, new Vector3(0f, -15f, 0f));
        // The sizes passed must match the card above, because the button's corner position is
        // worked out from them: 420 by 260 gives (120, 98).
        m.EndReplayButtons.Add(EndCardReplayButton(card, 420f, 260f));
        m.btn_PracticeMenu = ScreenStyle.CreateButton(card, "btn_Menu", S(StringsKeys.Button_Menu), new Vector2(200f, 54f), new Vector3(0f, -85f, 0f), ButtonLook.Primary, "icon:home", 24);
        var holder = scene.CreateObject("View_EndSkilledFKMode");
        m.View_EndSkilledFKMode = holder.AddComponent(SceneParts.RequireAll(new EndSkilledFKModeView { text_Score = score }));
        m.Screen_EndSkilledFKMode = root;
        root.SetActive(false);
    }

    /// <summary>
    /// Unlike the other screens made with ScreenRoot, this root is not deactivated here, and it has
    /// no shade, so the pitch and HUD stay visible around it. DebugView receives the camera along
    /// with the labels.
    /// </summary>
    private static void BuildDebug(Scene scene, MatchScreens m, UiInputManager ui)
    {
        var (root, camera) = ScreenRoot(scene, "DebugView", DebugOrigin, ui, DebugCameraDepth);
        var t = root.Transform;
        // Makes one empty yellow label at a layout position; the caller then passes it to
        // KeepAtCorner with the corner that matches the signs of x and y.
        Label Corner(string name, float x, float y, TextAlignment align)
        {
            var label = ScreenStyle.CreateText(t, name, "", 16, new Vector3(x, y, 0f), align, new Color4(1f, 1f, 0.4f));
            label.Shadow = true;
            return label;
        }
        // The view sits on the root itself and gets btn_Win directly; Wire does not bind that
        // button.
        var view = root.AddComponent(SceneParts.RequireAll(new DebugView
        {
            _camera = camera,
            _lbl_Turn = ScreenStyle.KeepAtCorner(Corner("lbl_Turn", -415f, 225f, TextAlignment.Left), HorizontalAlignType.Left, VerticalAlignType.Top),
            _lbl_State = ScreenStyle.KeepAtCorner(Corner("lbl_State", 415f, 225f, TextAlignment.Right), HorizontalAlignType.Right, VerticalAlignType.Top),
            _lbl_Inverse = ScreenStyle.KeepAtCorner(Corner("lbl_Inverse", -415f, -225f, TextAlignment.Left), HorizontalAlignType.Left, VerticalAlignType.Bottom),
            _lbl_AlwaysWin = ScreenStyle.KeepAtCorner(Corner("lbl_AlwaysWin", 415f, -225f, TextAlignment.Right), HorizontalAlignType.Right, VerticalAlignType.Bottom),
            _btn_Win = ScreenStyle.CreateButton(t, "btn_Win", "Win?", new Vector2(90f, 38f), new Vector3(0f, -210f, 0f), ButtonLook.Quiet, null, 16),
        }));
        m.View_Debug = view;
    }
}
