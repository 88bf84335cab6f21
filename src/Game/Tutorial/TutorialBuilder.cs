using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Scenes;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Tutorial;

/// <summary>
/// The tutorials' templates: "Prefabs/TutorialNew" (six pages with next, previous and close, the last one
/// offering the animation) and "Prefabs/TutorialAnimated" (the typed, animated walk through a match). Both are
/// on the menu layer far from the menus, each with a camera of its own drawn over them.
/// </summary>
public static class TutorialBuilder
{
    public const float PagedCameraDepth = 60f;
    public const float AnimatedCameraDepth = 61f;

    /// <summary>The animated tutorial's positions are in units of 75 menu units (its layout's own scale).</summary>
    public const float AnimatedUnit = 75f;

    /// <summary>
    /// The animated tutorial's picture frame, in the right half of the screen, its picture at this scale: all of
    /// it within the middle 640 units, so a 4:3 window shows it whole.
    /// </summary>
    public static readonly Vector2 AnimatedPictureSize = new(320f, 290f);
    public static readonly Vector3 AnimatedPicturePosition = new(155f, -10f, 0.5f);
    public const float AnimatedPictureScale = 0.8f;

    /// <summary>Its texts and icons move left by this much (menu units), and wrap at this width, to stay beside the picture.</summary>
    public const float AnimatedTextShift = -90f;
    public const float AnimatedTextWidth = 290f;

    /// <summary>The icons that pop in beside the titles (the script scales them further).</summary>
    public const float AnimatedIconSize = 120f;

    // Where the pictures stood before they moved beside the texts: centred low in the frame, a little enlarged.
    private static readonly Vector2 FormerPictureCentre = new(0f, -30f);
    private const float FormerPictureScale = 1.1f;
    private const float PictureDrop = 15f;
    private static readonly Vector2 PictureCentre = new(AnimatedPicturePosition.X, AnimatedPicturePosition.Y - PictureDrop);

    /// <summary>
    /// A point of the picture as the animated tutorial's script names it (in its layout's units, about the old
    /// centred picture), in the units of the moved texts: so a number that labels a goal area still stands on it.
    /// </summary>
    public static Vector2 OnPicture(float x, float y)
    {
        var old = new Vector2(x, y) * AnimatedUnit;
        var menu = PictureCentre + (old - FormerPictureCentre) / FormerPictureScale * AnimatedPictureScale;
        return (menu - new Vector2(AnimatedTextShift, 0f)) / AnimatedUnit;
    }

    private static readonly Vector3 PagedOrigin = new(0f, 20000f, 0f);
    private static readonly Vector3 AnimatedOrigin = new(0f, 21000f, 0f);

    /// <summary>The pages: title, text (one or more keys) and picture topic.</summary>
    private static readonly (StringsKeys Title, StringsKeys[] Text, string Picture)[] Pages =
    {
        (StringsKeys.Tut_Title_Direction, new[] { StringsKeys.Tut_ChooseDirection, StringsKeys.Tut_Keys_Tap }, "direction"),
        (StringsKeys.Tut_Title_Force, new[] { StringsKeys.Tut_ChoseForce, StringsKeys.Tut_Keys_Tap }, "force"),
        (StringsKeys.Tut_Title_Point, new[] { StringsKeys.Tut_PointBall, StringsKeys.Tut_GoesUp, StringsKeys.Tut_Bend, StringsKeys.Tut_Keys_Point }, "point"),
        (StringsKeys.Tut_Title_Defense, new[] { StringsKeys.Tut_GoalkeeeperJump, StringsKeys.Tut_Keys_Dive }, "defend"),
        (StringsKeys.Tut_Title_Multiplier, new[] { StringsKeys.Tut_CurveEffect, StringsKeys.Tut_GoalsRow }, "score"),
        (StringsKeys.Tut_Bullseye, new[] { StringsKeys.Tut_GoalAreas, StringsKeys.Tut_AmazingKicks }, "areas"),
    };

    public static void Register()
    {
        Prefabs.Register(TutorialState.TemplateName, new Prefab("TutorialNew", (scene, parent) => BuildPaged(scene)));
        Prefabs.Register(TutorialNewScript.AnimatedTemplateName, new Prefab("TutorialAnimated", (scene, parent) => BuildAnimated(scene)));
    }

    private static string S(StringsKeys key) => Strings.Get(key);

    public static GameObject BuildPaged(Scene scene)
    {
        var root = UiBuilder.CreateRoot(scene, "TutorialNew", Layers.UiMenu, PagedOrigin);
        var camera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "TutorialCamera", 240f, Layers.UiMenu, PagedCameraDepth, root.Transform));
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color4(0.03f, 0.06f, 0.13f);
        var shade = UiBuilder.CreateImage(root.Transform, "Backdrop", new Vector2(2000f, 1000f), new Color4(0.03f, 0.06f, 0.13f), new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;

        var pages = UiBuilder.CreatePanelManager(root.Transform, "Pages");
        for (int i = 0; i < Pages.Length; i++) BuildPage(pages.Transform, i);

        var script = UiBuilder.CreateObject(root.Transform, "Script").AddComponent(new TutorialNewScript { _panelManager = pages, _camera = camera });

        var prev = ScreenStyle.CreateButton(root.Transform, "btn_Prev", S(StringsKeys.Button_Back), new Vector2(150f, 52f), new Vector3(-230f, -200f, 0f), ButtonLook.Quiet, "icon:back", 20);
        prev.Clicked += script.PrevEvent;
        var next = ScreenStyle.CreateButton(root.Transform, "btn_Next", S(StringsKeys.Button_Ok), new Vector2(150f, 52f), new Vector3(230f, -200f, 0f), ButtonLook.Primary, "icon:next", 20);
        next.Clicked += script.NextEvent;
        var close = ScreenStyle.KeepAtCorner(ScreenStyle.CreateIconButton(root.Transform, "btn_Close", "icon:close", 48f, new Vector3(390f, 210f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Top);
        close.Clicked += script.Close;

        // The page count under the buttons' line: a dot per page, the current one lit.
        var dots = new UiImage[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
            dots[i] = UiBuilder.CreateImage(root.Transform, "dot_" + i, new Vector2(12f, 12f), ScreenStyle.SoftText, new Vector3(-50f + i * 20f, -200f, 0f), 0f, "circle");
        pages.PanelChanged += panel =>
        {
            for (int i = 0; i < dots.Length; i++)
                dots[i].Color = panel?.GameObject.Name == TutorialNewScript.PagePrefix + (i + 1) ? ScreenStyle.Gold : ScreenStyle.SoftText.WithAlpha(0.5f);
        };

        // The last page offers the animated tutorial.
        var last = pages.FindPanel(TutorialNewScript.PagePrefix + Pages.Length)
            ?? throw new ScenePartMissingException("tutorial's last page");
        var watch = ScreenStyle.CreateButton(last.Transform, "btn_Animated", S(StringsKeys.Tut_AmazingKicks), new Vector2(300f, 46f), new Vector3(190f, -120f, 0f), ButtonLook.Secondary, "icon:play", 16);
        watch.Clicked += script.PlayAnimatedTutorial;

        foreach (var page in pages.Panels) page.GameObject.SetActive(false);
        pages.BringInImmediate(TutorialNewScript.PagePrefix + 1);
        return root;
    }

    private static void BuildPage(Transform pages, int index)
    {
        var page = UiBuilder.CreatePanel(pages, TutorialNewScript.PagePrefix + (index + 1), new Vector2(854f, 480f), Color4.Clear);
        var (title, texts, picture) = Pages[index];
        var art = UiBuilder.CreateObject(page.Transform, "Picture", new Vector3(-190f, 10f, 0f));
        TutorialPictures.ByTopic[picture](art.Transform);

        ScreenStyle.CreateText(page.Transform, "txt_Step", $"{index + 1} / {Pages.Length}", 16, new Vector3(190f, 150f, 0f), color: ScreenStyle.SoftText);
        ScreenStyle.CreateTitle(page.Transform, "txt_Title", S(title), 34, new Vector3(190f, 115f, 0f));
        var body = ScreenStyle.CreateText(page.Transform, "txt_Text", string.Join("\n\n", texts.Select(S)), 20, new Vector3(190f, 75f, 0f), TextAlignment.Center, ScreenStyle.Text, 330f);
        body.VerticalAlignment = VerticalAlignment.Top;
    }

    public static GameObject BuildAnimated(Scene scene)
    {
        var root = UiBuilder.CreateRoot(scene, "TutorialAnimated", Layers.UiMenu, AnimatedOrigin);
        var camera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "TutorialAnimatedCamera", 240f, Layers.UiMenu, AnimatedCameraDepth, root.Transform));
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = new Color4(0.03f, 0.06f, 0.13f);
        var shade = UiBuilder.CreateImage(root.Transform, "Backdrop", new Vector2(2000f, 1000f), new Color4(0.03f, 0.06f, 0.13f), new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;

        // The "screenshot": a picture per topic, the one shown following the sprite's animation. It stands in the
        // right half and the texts type in the left one, so no text is ever written over a picture.
        var shot = UiBuilder.CreateSprite(root.Transform, "ps_Screenshot", AnimatedPictureSize, AnimatedPicturePosition);
        shot.Color = new Color4(0.06f, 0.1f, 0.2f);
        shot.CornerRadius = 20f;
        var groups = new Dictionary<string, GameObject>();
        foreach (var topic in new[] { "defend", "direction", "force", "kick", "score" })
        {
            shot.AddAnimation(topic, 1f, false, (string?)null);
            var group = UiBuilder.CreateObject(shot.Transform, "shot_" + topic, new Vector3(0f, -PictureDrop, 0f));
            group.Transform.LocalScale = new Vector3(AnimatedPictureScale, AnimatedPictureScale, 1f);
            TutorialPictures.ByTopic[topic](group.Transform);
            group.SetActive(false);
            groups[topic] = group;
        }
        root.AddComponent(new TutorialScreenshot { _sprite = shot, _pictures = groups });

        // Positions of the texts and icons are in the layout's own units: a container scales them to the screen.
        var content = UiBuilder.CreateObject(root.Transform, "Content", new Vector3(AnimatedTextShift, 0f, 0f));
        content.Transform.LocalScale = new Vector3(AnimatedUnit, AnimatedUnit, 1f);
        var title = TypedLabel(content.Transform, "text_Title", 30, true);
        var center = TypedLabel(content.Transform, "text_Center", 22, false);
        var modes = Icon(content.Transform, "anim_Modes", AnimatedIconSize);
        var images = Icon(content.Transform, "anim_Images2", AnimatedIconSize);

        var close = ScreenStyle.KeepAtCorner(ScreenStyle.CreateIconButton(root.Transform, "btn_Close", "icon:close", 48f, new Vector3(390f, 210f, 0f)), HorizontalAlignType.Right, VerticalAlignType.Top);
        var script = UiBuilder.CreateObject(root.Transform, "Script").AddComponent(new TutorialScript
        {
            _anim_Modes = modes,
            _anim_Images2 = images,
            _ps_Screenshot = shot,
            _text_Title = title,
            _text_Center = center,
            _camera = camera,
        });
        close.Clicked += script.Close;
        return root;
    }

    /// <summary>A typing label: its own scale undoes the container's, so its text keeps its size.</summary>
    private static TutorialText TypedLabel(Transform content, string name, int size, bool bold)
    {
        var label = UiBuilder.CreateLabel(content, name, "", size, Vector3.Zero, TextAlignment.Left, bold ? ScreenStyle.Gold : ScreenStyle.Text);
        label.Transform.LocalScale = new Vector3(1f / AnimatedUnit, 1f / AnimatedUnit, 1f);
        label.Bold = bold;
        label.Shadow = true;
        label.VerticalAlignment = VerticalAlignment.Top;
        label.MaxWidth = AnimatedTextWidth;
        return label.GameObject.AddComponent(new TutorialText { _lbl = label });
    }

    /// <summary>An icon that pops in: hidden at scale 0, shown by growing past its size and settling.</summary>
    private static TutorialAnims Icon(Transform content, string name, float size)
    {
        var go = UiBuilder.CreateObject(content, name);
        var sprite = UiBuilder.CreateSprite(go.Transform, "sprite", new Vector2(size, size));
        foreach (var (anim, picture) in new[] { ("defend", "icon:glove"), ("glove", "icon:glove"), ("kick", "icon:ball"), ("curve", "icon:refresh"), ("sequence", "icon:plus"), ("bullseye", "ring") })
            sprite.AddAnimation(anim, 1f, false, picture);
        sprite.Color = new Color4(1f, 0.85f, 0.3f);
        float unit = 1f / AnimatedUnit;
        var animator = go.AddComponent<Animator>();
        animator.AddState(TutorialAnims.HiddenState, new KeyframeClip(0f).Scale("", (0f, Vector3.Zero)));
        animator.AddState(TutorialAnims.ShowState, new KeyframeClip(0.45f).Scale("", Easing.EaseOutBack,
            (0f, Vector3.Zero), (0.45f, new Vector3(unit, unit, 1f))));
        return go.AddComponent(new TutorialAnims { _sprite = sprite });
    }
}
