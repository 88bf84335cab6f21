using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Cups;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.CupScreens;

/// <summary>
/// Builds what "Panel_Cup" shows: a title, the back and play buttons, the medal won, and a bracket that reads
/// left to right (round of sixteen, quarter-finals, semi-finals, the final with the match for third place
/// below it, the champion and the third) in a list that scrolls up and down; and, on its own camera over
/// the menus, the end-of-cup card. The view that drives it all lives on an object of its own that stays
/// active. Sizes are in the menus' 854 x 480 units; the bracket keeps within the 640 units a 4:3 screen shows.
/// </summary>
public static class CupScreenBuilder
{
    /// <summary>The end-of-cup card's layer: its input mask is fixed at 16384.</summary>
    public static readonly int EndOfCupLayer = BitOperations.Log2((uint)CupView.EndOfCupLayerMask);

    /// <summary>Over the menus, under the fade, the loading screen and the popup.</summary>
    public const float EndOfCupCameraDepth = 50f;

    public static readonly Vector2 BracketViewSize = new(640f, 340f);
    public static readonly Vector3 BracketViewPosition = new(0f, -12f, 0f);

    // The bracket's grid, in the list's own units (its top edge at +170).
    public static readonly Vector2 BoxSize = new(116f, 40f);
    public const float ColumnPitch = 128f;
    public const float RowPitch = 48f;
    private const float FirstColumnX = -2f * ColumnPitch;
    private const float HeaderY = 157f;
    private const float FirstRowY = 120f;
    private const float ThirdPlaceY = -150f;
    private const float ContentLength = 414f;
    private const float LineWidth = 2f;

    private static readonly Color4 BoxColor = new(0.05f, 0.09f, 0.18f, 0.92f);
    private static readonly Color4 PlayerOutline = new(1f, 0.82f, 0.25f, 0.9f);
    private static readonly Color4 LineColor = new(0.55f, 0.68f, 0.9f, 0.7f);

    /// <summary>
    /// Fills the cup panel and builds the card; the view goes on a new root object "View_Cup". The play
    /// button is left for the caller to bind to the game manager's StartCup; the back button is the view's.
    /// </summary>
    public static CupView Build(Scene scene, Transform panel, UiInputManager ui)
    {
        var view = scene.CreateObject("View_Cup").AddComponent(new CupView { _uIManager = ui });

        var title = UiBuilder.CreateLabel(panel, "txt_CupTitle", Strings.Get(StringsKeys.Cup_OnlineCupLabel), 34, new Vector3(0f, 206f, 0f), color: ScreenStyle.Gold);
        title.Bold = true;
        title.Shadow = true;

        view.btn_Back = ScreenStyle.CreateButton(panel, "btn_Back", Strings.Get(StringsKeys.Button_Back), new Vector2(124f, 46f), new Vector3(-360f, 208f, 0f), ButtonLook.Quiet, characterSize: 20);
        ScreenStyle.KeepAtCorner(view.btn_Back, HorizontalAlignType.Left, VerticalAlignType.Top);
        view.btn_Play = ScreenStyle.CreateButton(panel, "btn_Play", Strings.Get(StringsKeys.Button_Play), new Vector2(220f, 48f), new Vector3(0f, -212f, 0f), ButtonLook.Primary, characterSize: 26);
        view.packedSprite_Medal = CreateMedal(panel, "packedSprite_Medal", 46f, new Vector3(290f, 204f, 0f));

        BuildBracket(view, panel);
        BuildEndOfCupCard(scene, view);
        return SceneParts.RequireAll(view);
    }

    // ---- the bracket ----

    private static void BuildBracket(CupView view, Transform panel)
    {
        var list = UiBuilder.CreateScrollList(panel, "ScrollList_Bracket", BracketViewSize, BracketViewPosition);
        list.MinContentLength = ContentLength;
        list.WheelStep = RowPitch;
        view._scrollList = list;
        var content = list.Content;

        string[] headers = { "1/8", "1/4", "1/2" };
        for (int c = 0; c < headers.Length; c++)
            CreateHeader(content, "txt_Header_" + c, headers[c], ColumnX(c), HeaderY);
        CreateIcon(content, "icon_Final", "icon:trophy", ColumnX(3), HeaderY);
        CreateIcon(content, "icon_Champion", "medal:gold", ColumnX(4), HeaderY);

        view.RoundOf8 = CreateColumn(content, "RoundOf8", 0, 8);
        view.QuarterFinal = CreateColumn(content, "QuarterFinal", 1, 4);
        view.SemiFinal = CreateColumn(content, "SemiFinal", 2, 2);
        view.Final = new[] { CreateBox(content, "Final_0", new Vector2(ColumnX(3), RowY(3, 0)), 2, PlayerOutline) };
        view.Consolation = new[] { CreateBox(content, "Consolation_0", new Vector2(ColumnX(3), ThirdPlaceY), 2, ScreenStyle.CardOutline) };
        view.Champion = new[] { CreateBox(content, "Champion_0", new Vector2(ColumnX(4), RowY(3, 0)), 1, ScreenStyle.Gold) };
        view.ThirdPlace = new[] { CreateBox(content, "ThirdPlace_0", new Vector2(ColumnX(4), ThirdPlaceY), 1, ScreenStyle.CardOutline) };
        CreateIcon(content, "icon_ThirdPlaceMatch", "medal:bronze", ColumnX(3), ThirdPlaceY + 34f);
        CreateIcon(content, "icon_ThirdPlace", "medal:bronze", ColumnX(4), ThirdPlaceY + 34f);

        for (int round = 0; round < 3; round++) ConnectRound(content, round);
        CreateLine(content, "line_Final", new Vector2(ColumnX(3) + BoxSize.X / 2f, RowY(3, 0)), new Vector2(ColumnX(4) - BoxSize.X / 2f, RowY(3, 0)));
        CreateLine(content, "line_ThirdPlace", new Vector2(ColumnX(3) + BoxSize.X / 2f, ThirdPlaceY), new Vector2(ColumnX(4) - BoxSize.X / 2f, ThirdPlaceY));
    }

    private static float ColumnX(int column) => FirstColumnX + column * ColumnPitch;

    /// <summary>A box's height in the bracket: round 0 one row each, every later box halfway between the two that feed it.</summary>
    public static float RowY(int round, int index)
    {
        if (round == 0) return FirstRowY - index * RowPitch;
        return 0.5f * (RowY(round - 1, 2 * index) + RowY(round - 1, 2 * index + 1));
    }

    private static GameObject[] CreateColumn(Transform content, string round, int column, int count)
    {
        var boxes = new GameObject[count];
        for (int i = 0; i < count; i++)
            boxes[i] = CreateBox(content, round + "_" + i, new Vector2(ColumnX(column), RowY(column, i)), 2, i == 0 ? PlayerOutline : ScreenStyle.CardOutline);
        return boxes;
    }

    /// <summary>A box with one or two sides, each a flag and a name ("flag" and "txt_name").</summary>
    private static GameObject CreateBox(Transform content, string name, Vector2 position, int sides, Color4 outline)
    {
        float height = sides == 2 ? BoxSize.Y : BoxSize.Y / 2f + 4f;
        var box = UiBuilder.CreateImage(content, name, new Vector2(BoxSize.X, height), BoxColor, new Vector3(position, 0f), 6f);
        box.OutlineColor = outline;
        box.OutlineWidth = 1.5f;
        float rowHeight = BoxSize.Y / 2f;
        for (int s = 0; s < sides; s++)
        {
            float y = sides == 2 ? rowHeight / 2f - s * rowHeight : 0f;
            var side = UiBuilder.CreateObject(box.Transform, s == 0 ? "home" : "away", new Vector3(0f, y, 0f));
            var flag = UiBuilder.CreateSprite(side.Transform, "flag", new Vector2(18f, 12f), new Vector3(-46f, 0f, 0f), FlagDesigns.PicturePrefix);
            flag.GameObject.AddComponent<CountryFlag>();
            flag.PlayAnim(FlagDesigns.None);
            var label = UiBuilder.CreateLabel(side.Transform, "txt_name", "", 13, new Vector3(-34f, 0f, 0f), TextAlignment.Left, ScreenStyle.Text);
            label.VerticalAlignment = VerticalAlignment.Middle;
        }
        if (sides == 2)
            UiBuilder.CreateImage(box.Transform, "divider", new Vector2(BoxSize.X - 12f, 1f), new Color4(1f, 1f, 1f, 0.12f));
        return box.GameObject;
    }

    /// <summary>The lines from each pair of boxes of a round to the box of the next round they feed.</summary>
    private static void ConnectRound(Transform content, int round)
    {
        int nextCount = round == 0 ? 4 : round == 1 ? 2 : 1;
        float right = ColumnX(round) + BoxSize.X / 2f;
        float middle = ColumnX(round) + ColumnPitch / 2f;
        float nextLeft = ColumnX(round + 1) - BoxSize.X / 2f;
        for (int j = 0; j < nextCount; j++)
        {
            float upper = RowY(round, 2 * j);
            float lower = RowY(round, 2 * j + 1);
            float target = RowY(round + 1, j);
            string key = $"line_{round}_{j}";
            CreateLine(content, key + "_upper", new Vector2(right, upper), new Vector2(middle, upper));
            CreateLine(content, key + "_lower", new Vector2(right, lower), new Vector2(middle, lower));
            CreateLine(content, key + "_join", new Vector2(middle, lower), new Vector2(middle, upper));
            CreateLine(content, key + "_next", new Vector2(middle, target), new Vector2(nextLeft, target));
        }
    }

    /// <summary>A straight line, across or up, between two points of the content.</summary>
    private static void CreateLine(Transform content, string name, Vector2 from, Vector2 to)
    {
        var size = new Vector2(MathF.Max(LineWidth, MathF.Abs(to.X - from.X)), MathF.Max(LineWidth, MathF.Abs(to.Y - from.Y)));
        var centre = (from + to) / 2f;
        // Behind the boxes, so a line never crosses a name.
        UiBuilder.CreateImage(content, name, size, LineColor, new Vector3(centre, 0.5f));
    }

    private static void CreateHeader(Transform content, string name, string text, float x, float y)
    {
        var label = UiBuilder.CreateLabel(content, name, text, 16, new Vector3(x, y, 0f), TextAlignment.Center, ScreenStyle.SoftText);
        label.Bold = true;
    }

    private static void CreateIcon(Transform content, string name, string picture, float x, float y) =>
        UiBuilder.CreateImage(content, name, new Vector2(22f, 22f), Color4.White, new Vector3(x, y, 0f), 0f, picture);

    // ---- the end-of-cup card ----

    /// <summary>The card on its own camera far from everything else, hidden until the cup has ended.</summary>
    private static void BuildEndOfCupCard(Scene scene, CupView view)
    {
        var root = UiBuilder.CreateRoot(scene, "View_EndOfCup", EndOfCupLayer, new Vector3(0f, 8000f, -10f));
        var camera = ScreenFit.Interface(root.AddComponent<Camera>());
        camera.Orthographic = true;
        camera.OrthographicSize = MenuCameraSize;
        camera.NearClip = 0.01f;
        camera.FarClip = 1000f;
        camera.CullingMask = CupView.EndOfCupLayerMask;
        camera.Depth = EndOfCupCameraDepth;
        camera.Clear = CameraClear.DepthOnly;

        var shade = UiBuilder.CreateImage(root.Transform, "Shade", new Vector2(2000f, 2000f), new Color4(0f, 0f, 0f, 0.62f), new Vector3(0f, 0f, 11f));
        shade.BlocksInput = true;
        var card = UiBuilder.CreateImage(root.Transform, "Card", new Vector2(440f, 280f), new Color4(0.06f, 0.1f, 0.2f, 0.97f), new Vector3(0f, 0f, 10f), 20f);
        card.OutlineColor = ScreenStyle.Gold;
        card.OutlineWidth = 2f;
        card.BlocksInput = true;

        view.txt_Title = UiBuilder.CreateLabel(card.Transform, "txt_Title", "", 32, new Vector3(0f, 100f, 0f), color: ScreenStyle.Gold);
        view.txt_Title.Bold = true;
        view.txt_Title.Shadow = true;
        view._cardMedal = CreateMedal(card.Transform, "sprite_CardMedal", 76f, new Vector3(0f, 28f, 0f));
        view.txt_Award = UiBuilder.CreateLabel(card.Transform, "txt_Award", "", 18, new Vector3(0f, -42f, 0f), color: ScreenStyle.Text);
        view.txt_Award.MaxWidth = 400f;
        var ok = ScreenStyle.CreateButton(card.Transform, "btn_OK", Strings.Get(StringsKeys.Button_Ok), new Vector2(170f, 46f), new Vector3(0f, -100f, 0f), ButtonLook.Primary, characterSize: 22);
        ok.Clicked += view.Btn_OK_CupResult;
        view.btn_OK = ok;

        view.View_EndOfCup = root;
        root.SetActive(false);
    }

    /// <summary>The menus' camera size: the card uses the same 480-unit height.</summary>
    private const float MenuCameraSize = 240f;

    // ---- pieces ----

    /// <summary>The medal sprite with its four prizes: gold, silver, bronze, and for none ("loose") a plain ball.</summary>
    private static AnimatedSprite CreateMedal(Transform parent, string name, float size, Vector3 position)
    {
        var medal = UiBuilder.CreateSprite(parent, name, new Vector2(size, size), position);
        foreach (var prize in new[] { CupView.PrizeGold, CupView.PrizeSilver, CupView.PrizeBronze })
            medal.AddAnimation(prize, 1f, false, "medal:" + prize);
        medal.AddAnimation(CupView.PrizeNone, 1f, false, "icon:ball");
        medal.PlayAnim(CupView.PrizeNone);
        return medal;
    }
}
