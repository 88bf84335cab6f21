using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Popups;
using FreeKick.Game.Ui.Views;

namespace FreeKick.Game.Scenes.Screens;

/// <summary>
/// The look every screen shares: the colours of cards and buttons, and small makers for the pieces that recur
/// (a card, a title, a button with an icon, an edge button, a flag, a medal). Sizes are in the 854 x 480 units
/// of the menus.
/// </summary>
public static class ScreenStyle
{
    public static readonly Color4 Card = new(0.05f, 0.09f, 0.18f, 0.88f);
    public static readonly Color4 CardOutline = new(0.45f, 0.62f, 0.92f, 0.55f);
    public static readonly Color4 Inset = new(0.02f, 0.04f, 0.1f, 0.6f);
    public static readonly Color4 Primary = new(0.97f, 0.56f, 0.12f);
    public static readonly Color4 PrimaryPressed = new(0.75f, 0.4f, 0.06f);
    public static readonly Color4 Secondary = new(0.16f, 0.45f, 0.85f);
    public static readonly Color4 SecondaryPressed = new(0.1f, 0.3f, 0.6f);
    public static readonly Color4 Quiet = new(0.22f, 0.28f, 0.4f);
    public static readonly Color4 QuietPressed = new(0.14f, 0.18f, 0.27f);
    public static readonly Color4 Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color4 Text = new(0.94f, 0.96f, 1f);
    public static readonly Color4 SoftText = new(0.72f, 0.79f, 0.9f);
    public static readonly Color4 Shade = new(0f, 0f, 0f, 0.62f);

    /// <summary>A rounded translucent card with a thin light outline.</summary>
    public static UiImage CreateCard(Transform parent, string name, Vector2 size, Vector3 position, float radius = 18f)
    {
        var card = UiBuilder.CreateImage(parent, name, size, Card, position, radius);
        card.OutlineColor = CardOutline;
        card.OutlineWidth = 2f;
        return card;
    }

    /// <summary>A bold title with a shadow, in gold.</summary>
    public static Label CreateTitle(Transform parent, string name, string text, int size, Vector3 position, Color4? color = null)
    {
        var label = UiBuilder.CreateLabel(parent, name, text, size, position, TextAlignment.Center, color ?? Gold);
        label.Bold = true;
        label.Shadow = true;
        return label;
    }

    public static Label CreateText(Transform parent, string name, string text, int size, Vector3 position,
        TextAlignment alignment = TextAlignment.Center, Color4? color = null, float maxWidth = 0f)
    {
        var label = UiBuilder.CreateLabel(parent, name, text, size, position, alignment, color ?? Text);
        label.MaxWidth = maxWidth;
        return label;
    }

    /// <summary>A button in one of the three looks, with an optional icon left of its text.</summary>
    public static Button CreateButton(Transform parent, string name, string text, Vector2 size, Vector3 position,
        ButtonLook look = ButtonLook.Secondary, string? icon = null, int characterSize = 22)
    {
        var button = UiBuilder.CreateButton(parent, name, text, size, position, characterSize);
        Dress(button, look);
        if (icon != null) AddIcon(button, icon, text);
        else FitText(SceneParts.LabelOf(button), text, size.X - 2f * ButtonPadding);
        return button;
    }

    /// <summary>A square button that is only an icon (pause, sound, back).</summary>
    public static Button CreateIconButton(Transform parent, string name, string icon, float size, Vector3 position, ButtonLook look = ButtonLook.Quiet)
    {
        var button = UiBuilder.CreateButton(parent, name, "", new Vector2(size, size), position);
        Dress(button, look);
        button.CornerRadius = size * 0.3f;
        UiBuilder.CreateImage(button.Transform, "icon", new Vector2(size * 0.56f, size * 0.56f), Color4.White, Vector3.Zero, 0f, icon);
        return button;
    }

    /// <summary>The sound switch: a speaker while on, a crossed speaker while off.</summary>
    public static ToggleButton CreateSoundToggle(Transform parent, string name, float size, Vector3 position)
    {
        var toggle = UiBuilder.CreateToggleButton(parent, name, "", new Vector2(size, size), position, 22,
            new ToggleButtonState(HUDView.SoundOnState, Quiet, null, ""),
            new ToggleButtonState(HUDView.SoundOffState, new Color4(0.5f, 0.22f, 0.22f), null, ""));
        toggle.CornerRadius = size * 0.3f;
        toggle.PressedColor = QuietPressed;
        var icon = UiBuilder.CreateSprite(toggle.Transform, "icon", new Vector2(size * 0.56f, size * 0.56f));
        icon.AddAnimation(HUDView.SoundOnState, 1f, false, "icon:sound");
        icon.AddAnimation(HUDView.SoundOffState, 1f, false, "icon:mute");
        icon.PlayAnim(HUDView.SoundOnState);
        toggle.StateChanged += state => icon.PlayAnim(state);
        return toggle;
    }

    /// <summary>Keeps an element at its screen edge on screens wider or narrower than 16:9.</summary>
    public static T KeepAtEdge<T>(T component, HorizontalAlignType edge) where T : Component
    {
        component.GameObject.AddComponent(new HorizontalAlign { _horizontalAlignType = edge });
        return component;
    }

    /// <summary>Keeps an element at the top or bottom edge on screens that show more than the working height.</summary>
    public static T KeepAtEdge<T>(T component, VerticalAlignType edge) where T : Component
    {
        component.GameObject.AddComponent(new VerticalAlign { _verticalAlignType = edge });
        return component;
    }

    /// <summary>Keeps an element in its corner of the screen, whatever the window's shape.</summary>
    public static T KeepAtCorner<T>(T component, HorizontalAlignType side, VerticalAlignType edge) where T : Component =>
        KeepAtEdge(KeepAtEdge(component, side), edge);

    /// <summary>A flag picture that a <see cref="CountryFlag"/> drives; 3:2.</summary>
    public static CountryFlag CreateFlag(Transform parent, string name, float height, Vector3 position)
    {
        var sprite = UiBuilder.CreateSprite(parent, name, new Vector2(height * 1.5f, height), position, FlagDesigns.PicturePrefix);
        sprite.PlayAnim(FlagDesigns.None);
        return sprite.GameObject.AddComponent<CountryFlag>();
    }

    /// <summary>The 16-frame level bar: animations "0" to "15", each the bar with that many segments lit.</summary>
    public static AnimatedSprite CreateLevelBar(Transform parent, string name, Vector2 size, Vector3 position)
    {
        var bar = UiBuilder.CreateSprite(parent, name, size, position);
        for (int frame = 0; frame <= LevelDisplay.LastBarFrame; frame++)
            bar.AddAnimation(frame.ToString(), 1f, false, "levelbar:" + frame);
        bar.PlayAnim("0");
        return bar;
    }

    /// <summary>A medal picture ("gold", "silver", "bronze").</summary>
    public static UiImage CreateMedal(Transform parent, string name, string medal, float size, Vector3 position) =>
        UiBuilder.CreateImage(parent, name, new Vector2(size, size), Color4.White, position, 0f, "medal:" + medal);

    public static void Dress(Button button, ButtonLook look)
    {
        (button.Color, button.PressedColor) = look switch
        {
            ButtonLook.Primary => (Primary, PrimaryPressed),
            ButtonLook.Quiet => (Quiet, QuietPressed),
            _ => (Secondary, SecondaryPressed),
        };
        if (button.Label != null) button.Label.Shadow = true;
    }

    /// <summary>Points kept free between a button's text (or icon) and its edges, each side.</summary>
    public const float ButtonPadding = 10f;

    /// <summary>The smallest a button's text is made to fit its button.</summary>
    public const int SmallestButtonText = 11;

    /// <summary>
    /// The icon sits left of the text and the pair is centred on the button. A text too wide for the button
    /// (a long translation) is set smaller until icon and text fit inside it, measured with the font's metrics.
    /// </summary>
    private static void AddIcon(Button button, string icon, string text)
    {
        float h = button.Size.Y * 0.5f;
        float gap = h * 0.35f;
        var label = SceneParts.LabelOf(button);
        float textWidth = FitText(label, text, button.Size.X - 2f * ButtonPadding - h - gap);
        float total = h + gap + textWidth;
        float left = -total / 2f;
        UiBuilder.CreateImage(button.Transform, "icon", new Vector2(h, h), Color4.White, new Vector3(left + h / 2f, 0f, 0f), 0f, icon);
        label.Transform.LocalPosition = new Vector3(left + h + gap + textWidth / 2f, 0f, 0f);
    }

    /// <summary>Lowers the label's size until the text is at most <paramref name="room"/> points wide; its width then.</summary>
    public static float FitText(Label label, string text, float room)
    {
        float width = TextMeasure.Width(text, label.CharacterSize, label.Bold);
        while (width > room && label.CharacterSize > SmallestButtonText)
        {
            label.CharacterSize -= 1;
            width = TextMeasure.Width(text, label.CharacterSize, label.Bold);
        }
        return width;
    }
}
