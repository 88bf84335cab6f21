using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// Builds the popup, the loading screen, the fade and the screen-size object in code. Each overlay has its own
/// orthographic camera, 10 units high, drawn over the game and the menus in this order: fade, loading screen,
/// popup. Their objects sit far from the pitch so the match cameras never see them.
/// </summary>
public static class ModalScreensBuilder
{
    /// <summary>The popup's and the loading screen's layers are those of the masks they lock the input to (12 and 21).</summary>
    public static readonly int PopupLayer = BitOperations.Log2((uint)PopupScript.PopupLayerMask);
    public static readonly int LoadingLayer = BitOperations.Log2((uint)LoadingScript.LoadingLayerMask);
    public const int FadeLayer = Layers.UiFade;

    public const float FadeCameraDepth = 80f;
    public const float LoadingCameraDepth = 90f;
    public const float PopupCameraDepth = 100f;

    /// <summary>Half the height of the overlay cameras' view: the popup's 15-unit slide takes it well off screen.</summary>
    public const float OverlayCameraSize = 5f;

    private static readonly Color4 PanelColor = new(0.09f, 0.14f, 0.24f);
    private static readonly Color4 PanelOutline = new(0.35f, 0.55f, 0.85f);
    private static readonly Color4 Shade = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector2 PopupButtonSize = new(3.2f, 1f);

    /// <summary>The popup: its root (off while no popup is up), camera, dark background, panel, two labels and three buttons.</summary>
    public static PopupScript BuildPopup(Scene scene, UiInputManager uiManager)
    {
        var root = UiBuilder.CreateRoot(scene, "Popup", PopupLayer, new Vector3(0f, 5000f, 0f));
        var camera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "PopupCamera", OverlayCameraSize, PopupLayer, PopupCameraDepth, root.Transform));

        var background = UiBuilder.CreateImage(root.Transform, "ps_BlackBackground", new Vector2(400f, 400f), Shade, new Vector3(0f, 0f, 1f));
        background.BlocksInput = true;

        var panel = UiBuilder.CreateImage(root.Transform, "Panel", new Vector2(11f, 6.6f), PanelColor, Vector3.Zero, 0.45f);
        panel.OutlineColor = PanelOutline;
        panel.BlocksInput = true;

        var title = UiBuilder.CreateLabel(panel.Transform, "lbl_Title", "", 30, new Vector3(0f, 2.45f, 0f));
        title.Bold = true;
        var content = UiBuilder.CreateLabel(panel.Transform, "lbl_Content", "", 22, new Vector3(0f, 0.45f, 0f));
        content.MaxWidth = 10f;
        content.Color = new Color4(0.9f, 0.93f, 1f);

        var left = UiBuilder.CreateButton(panel.Transform, "btn_Left", "", PopupButtonSize, new Vector3(-3.6f, -2.3f, 0f), 22);
        var center = UiBuilder.CreateButton(panel.Transform, "btn_Center", "", PopupButtonSize, new Vector3(0f, -2.3f, 0f), 22);
        var right = UiBuilder.CreateButton(panel.Transform, "btn_Right", "", PopupButtonSize, new Vector3(3.6f, -2.3f, 0f), 22);

        var holder = UiBuilder.CreateObject(root.Transform, "PopupScript");
        var popup = holder.AddComponent(SceneParts.RequireAll(new PopupScript
        {
            _uIManager = uiManager,
            _lbl_Title = title,
            _lbl_Content = content,
            _lbl_Left = SceneParts.LabelOf(left),
            _lbl_Center = SceneParts.LabelOf(center),
            _lbl_Right = SceneParts.LabelOf(right),
            _btn_Left = left,
            _btn_Center = center,
            _btn_Right = right,
            _camera = camera.Transform,
            _ps_BlackBackground = background.GameObject,
        }));
        left.Clicked += popup.LeftClick;
        center.Clicked += popup.CenterClick;
        right.Clicked += popup.RightClick;
        return popup;
    }

    /// <summary>The loading screen: a dark screen with a text and a bar, its camera under the panel so both go together.</summary>
    public static LoadingScript BuildLoadingScreen(Scene scene, UiInputManager uiManager)
    {
        var root = UiBuilder.CreateRoot(scene, "LoadingScreen", LoadingLayer, new Vector3(0f, 6000f, 0f));
        var panel = UiBuilder.CreateObject(root.Transform, "LoadingPanel");
        var camera = ScreenFit.Interface(UiBuilder.CreateCamera(scene, "LoadingCamera", OverlayCameraSize, LoadingLayer, LoadingCameraDepth, panel.Transform));

        var shade = UiBuilder.CreateImage(panel.Transform, "Shade", new Vector2(400f, 400f), new Color4(0.03f, 0.05f, 0.09f, 0.92f), new Vector3(0f, 0f, 1f));
        shade.BlocksInput = true;
        var label = UiBuilder.CreateLabel(panel.Transform, "lbl_Loading", "", 28, new Vector3(0f, 0.8f, 0f));
        label.MaxWidth = 12f;
        var bar = UiBuilder.CreateProgressBar(panel.Transform, "pb_Bar", new Vector2(8f, 0.5f), new Vector3(0f, -0.6f, 0f));

        return root.AddComponent(SceneParts.RequireAll(new LoadingScript
        {
            _parent = panel,
            _lbl = label,
            _pb_Bar = bar,
            _uIManager = uiManager,
            _camera = camera,
        }));
    }

    /// <summary>The fade: a black sprite larger than any screen in front of its own camera; it opens black and clears.</summary>
    public static SceneFadeInOut BuildSceneFade(Scene scene)
    {
        var root = UiBuilder.CreateRoot(scene, "SceneFadeRoot", FadeLayer, new Vector3(0f, 7000f, 0f));
        ScreenFit.Interface(UiBuilder.CreateCamera(scene, "FadeCamera", OverlayCameraSize, FadeLayer, FadeCameraDepth, root.Transform));

        var fader = UiBuilder.CreateObject(root.Transform, "SceneFader");
        var sprite = fader.AddComponent<SpriteRenderer>();
        sprite.Size = new Vector2(400f, 400f);
        sprite.Color = new Color4(0f, 0f, 0f, 1f);
        sprite.SortingOrder = 1000;
        return fader.AddComponent<SceneFadeInOut>();
    }

    /// <summary>The screen-size object, measuring through the menus' camera.</summary>
    public static ScreenSize BuildScreenSize(Scene scene, Camera menuCamera)
    {
        var go = scene.CreateObject("ScreenSize");
        return go.AddComponent(new ScreenSize { _mainCamera = menuCamera });
    }
}
