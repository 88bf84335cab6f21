using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// Short ways to make the interface's pieces in code, each on a new object under a parent whose layer it
/// takes, at a local position. Sizes and positions are in the parent's units (the menus: 854 x 480).
/// </summary>
public static class UiBuilder
{
    /// <summary>
    /// An orthographic interface camera looking along +z from z = -10, showing <paramref name="layer"/> only,
    /// <paramref name="orthographicSize"/> units from the centre to the top edge, drawn over the cameras of
    /// lower depth without clearing them.
    /// </summary>
    public static Camera CreateCamera(Scene scene, string name, float orthographicSize, int layer, float depth, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = orthographicSize;
        camera.NearClip = 0.01f;
        camera.FarClip = 1000f;
        camera.CullingMask = 1 << layer;
        camera.Depth = depth;
        camera.Clear = CameraClear.DepthOnly;
        return camera;
    }

    /// <summary>A root object of the interface on a layer.</summary>
    public static GameObject CreateRoot(Scene scene, string name, int layer, Vector3 position = default)
    {
        var go = scene.CreateObject(name);
        go.Layer = layer;
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>An empty object under a parent, on the parent's layer.</summary>
    public static GameObject CreateObject(Transform parent, string name, Vector3 localPosition = default)
    {
        if (parent == null) throw new ArgumentNullException(nameof(parent));
        var go = parent.GameObject.Scene.CreateObject(name, parent);
        go.Layer = parent.GameObject.Layer;
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public static UiInputManager CreateInputManager(Scene scene, string name = "UIManager") =>
        scene.CreateObject(name).AddComponent<UiInputManager>();

    public static PanelManager CreatePanelManager(Transform parent, string name, Vector3 localPosition = default) =>
        CreateObject(parent, name, localPosition).AddComponent<PanelManager>();

    /// <summary>A panel for a panel manager (put it under the manager), with a background when its colour is not clear.</summary>
    public static UiPanel CreatePanel(Transform parent, string name, Vector2 size, Color4 color, Vector3 localPosition = default, float cornerRadius = 0f)
    {
        var panel = CreateObject(parent, name, localPosition).AddComponent<UiPanel>();
        panel.Size = size;
        panel.Color = color;
        panel.CornerRadius = cornerRadius;
        return panel;
    }

    public static UiImage CreateImage(Transform parent, string name, Vector2 size, Color4 color, Vector3 localPosition = default, float cornerRadius = 0f, string? picture = null)
    {
        var image = CreateObject(parent, name, localPosition).AddComponent<UiImage>();
        image.Size = size;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        image.Picture = picture;
        return image;
    }

    public static Label CreateLabel(Transform parent, string name, string text, int characterSize, Vector3 localPosition = default,
        TextAlignment alignment = TextAlignment.Center, Color4? color = null)
    {
        var label = CreateObject(parent, name, localPosition).AddComponent<Label>();
        label.Text = text;
        label.CharacterSize = characterSize;
        label.Alignment = alignment;
        label.Color = color ?? Color4.White;
        return label;
    }

    /// <summary>A rounded push button with a centred label child named "Label".</summary>
    public static Button CreateButton(Transform parent, string name, string text, Vector2 size, Vector3 localPosition = default, int characterSize = 24) =>
        Dress(CreateObject(parent, name, localPosition).AddComponent<Button>(), text, size, characterSize);

    public static RadioButton CreateRadioButton(Transform parent, string name, string text, Vector2 size, Vector3 localPosition = default,
        string? group = null, int characterSize = 24)
    {
        var radio = Dress(CreateObject(parent, name, localPosition).AddComponent<RadioButton>(), text, size, characterSize);
        radio.Group = group;
        return radio;
    }

    /// <summary>A toggle button; with no states given it has "On" and "Off".</summary>
    public static ToggleButton CreateToggleButton(Transform parent, string name, string text, Vector2 size, Vector3 localPosition = default,
        int characterSize = 24, params ToggleButtonState[] states)
    {
        var toggle = Dress(CreateObject(parent, name, localPosition).AddComponent<ToggleButton>(), text, size, characterSize);
        if (states != null && states.Length > 0) toggle.SetStates(states);
        return toggle;
    }

    public static ScrollList CreateScrollList(Transform parent, string name, Vector2 size, Vector3 localPosition = default,
        ScrollOrientation orientation = ScrollOrientation.Vertical)
    {
        var list = CreateObject(parent, name, localPosition).AddComponent<ScrollList>();
        list.Size = size;
        list.Orientation = orientation;
        return list;
    }

    public static ProgressBar CreateProgressBar(Transform parent, string name, Vector2 size, Vector3 localPosition = default)
    {
        var bar = CreateObject(parent, name, localPosition).AddComponent<ProgressBar>();
        bar.Size = size;
        bar.CornerRadius = Math.Min(size.X, size.Y) * 0.5f;
        return bar;
    }

    public static TextField CreateTextField(Transform parent, string name, Vector2 size, Vector3 localPosition = default,
        string placeholder = "", int characterSize = 24)
    {
        var field = CreateObject(parent, name, localPosition).AddComponent<TextField>();
        field.Size = size;
        field.Placeholder = placeholder;
        field.CharacterSize = characterSize;
        field.CornerRadius = Math.Min(size.X, size.Y) * 0.2f;
        return field;
    }

    public static AnimatedSprite CreateSprite(Transform parent, string name, Vector2 size, Vector3 localPosition = default, string? picturePrefix = null)
    {
        var sprite = CreateObject(parent, name, localPosition).AddComponent<AnimatedSprite>();
        sprite.Size = size;
        sprite.PicturePrefix = picturePrefix;
        return sprite;
    }

    private static T Dress<T>(T button, string text, Vector2 size, int characterSize) where T : Button
    {
        button.Size = size;
        button.CornerRadius = Math.Min(size.X, size.Y) * 0.25f;
        var label = CreateLabel(button.Transform, "Label", text, characterSize);
        label.Bold = true;
        button.Label = label;
        return button;
    }
}
