using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;

namespace FreeKick.Game.Ui.Localisation;

/// <summary>
/// Gives the text label on its object the text of a key when the object starts, and, once the
/// language is known, the character size the scene chose for that language (long words need it).
/// </summary>
public sealed class AutoSetString : Behaviour
{
    private StringsKeys _key;
    private string[] _systemLanguages = Array.Empty<string>();
    private float[] _characterSizes = Array.Empty<float>();

    /// <summary>Scene set-up: the key, and per language (by index) the character size of the label.</summary>
    public AutoSetString Setup(StringsKeys key, string[]? systemLanguages = null, float[]? characterSizes = null)
    {
        _key = key;
        _systemLanguages = systemLanguages ?? Array.Empty<string>();
        _characterSizes = characterSizes ?? Array.Empty<float>();
        return this;
    }

    public StringsKeys Key => _key;

    protected override void Start()
    {
        var label = GetComponent<ITextTarget>();
        if (label == null)
        {
            Log.Error($"AutoSetString on '{Name}': no text label on the object for {_key}");
            return;
        }

        // Before the first lookup the language is not settled, so the first label keeps its scene size.
        if (Strings.MyLanguage != null) ApplyCharacterSize(label, Strings.MyLanguage);
        label.Text = Strings.Get(_key);
    }

    private void ApplyCharacterSize(ITextTarget label, string language)
    {
        for (int i = 0; i < _systemLanguages.Length; i++)
        {
            if (_systemLanguages[i] != language) continue;
            if (i >= _characterSizes.Length)
            {
                Log.Warning($"AutoSetString on '{Name}': no character size for {language}");
                continue;
            }
            // Later entries win, as the scene lists them.
            label.CharacterSize = (int)MathF.Round(_characterSizes[i]);
        }
    }
}
