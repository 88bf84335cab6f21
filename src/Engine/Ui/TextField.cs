using FreeKick.Engine.Rendering;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A one-line text input. A press on it gives it the focus (the caret goes to the end); while focused, typed
/// characters go in at the caret and backspace takes out the one before it. Enter raises <see cref="Submitted"/>
/// and ends the edit; losing the focus any other way (a press elsewhere, the field switched off) ends it too.
/// Every end of an edit raises <see cref="EditEnded"/>. Both pass the text.
/// </summary>
public sealed class TextField : UiControl
{
    private string _text = "";
    private int _caret;

    public TextField()
    {
        Color = new Color4(0.96f, 0.97f, 1f);
        PressedColor = Color;
        FocusedOutlineColor = new Color4(0.98f, 0.68f, 0.1f);
        OutlineColor = new Color4(0.55f, 0.6f, 0.7f);
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = Clip(value ?? "");
            _caret = _text.Length;
        }
    }

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    public int CharacterSize { get; set; } = 24;
    public Color4 TextColor { get; set; } = new(0.08f, 0.1f, 0.14f);
    public Color4 PlaceholderColor { get; set; } = new(0.5f, 0.53f, 0.58f);
    public Color4 FocusedOutlineColor { get; set; }

    /// <summary>The most characters the field holds (0: no limit).</summary>
    public int MaxLength { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Where typed characters go in: 0 (before the first) to the text's length (after the last).</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    /// <summary>The text changed by typing or backspace.</summary>
    public event Action<string>? TextChanged;

    /// <summary>Enter was pressed while focused.</summary>
    public event Action<string>? Submitted;

    /// <summary>The edit ended: Enter, a press elsewhere, or the field switched off while focused.</summary>
    public event Action<string>? EditEnded;

    internal void GainFocus()
    {
        if (IsFocused) return;
        IsFocused = true;
        _caret = _text.Length;
    }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        EditEnded?.Invoke(_text);
    }

    /// <summary>Puts typed characters in at the caret; control characters are dropped, the length limit holds.</summary>
    internal void Type(string typed)
    {
        bool changed = false;
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (MaxLength > 0 && _text.Length >= MaxLength) break;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
            changed = true;
        }
        if (changed) TextChanged?.Invoke(_text);
    }

    internal void Backspace()
    {
        if (_caret == 0) return;
        // A surrogate pair is one character to the player.
        int take = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
        _text = _text.Remove(_caret - take, take);
        _caret -= take;
        TextChanged?.Invoke(_text);
    }

    internal void Submit() => Submitted?.Invoke(_text);

    public override Color4 DisplayColor => !Interactable ? DisabledColor : Color;

    private string Clip(string text) => MaxLength > 0 && text.Length > MaxLength ? text[..MaxLength] : text;
}
