using System.Collections;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Ui;
using FreeKick.Game.Ui.Flags;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Ui.Views;

/// <summary>
/// A flag picture that shows a country by id: it plays, on the sprite of its object, the animation named by
/// the country's key name in lower case ("brazil", "unitedkingdom"), or "none". The sprite draws the flag
/// designs through its picture prefix, so it needs no animation of its own per country.
/// </summary>
public sealed class CountryFlag : Behaviour
{
    /// <summary>The animation name of the flag shown (the country's key in lower case), or null before the first.</summary>
    public new string? Name { get; private set; }

    // Looked for on first use: a flag or icon made without its sprite says so in the log instead of drawing.
    private AnimatedSprite? _sprite;

    private AnimatedSprite? Sprite => _sprite ??= GetComponent<AnimatedSprite>();

    /// <summary>Shows the flag of a country id; 0 or less is no country, and the flag keeps what it shows.</summary>
    public void SetFlag(int id)
    {
        if (id <= 0) return;
        Name = ((StringsKeys)id).ToString().ToLowerInvariant();
        if (IsActiveAndEnabled) StartRoutine(PlayFlag());
    }

    /// <summary>Shows the empty flag.</summary>
    public void Reset()
    {
        Name = FlagDesigns.None;
        Play(FlagDesigns.None);
    }

    protected override void OnEnable()
    {
        // A flag set while its object was off shows once it is back.
        if (!string.IsNullOrEmpty(Name)) Play(Name);
    }

    private IEnumerator PlayFlag()
    {
        // The flag set last by the time the routine runs.
        if (Name != null) Play(Name);
        yield return null;
    }

    private void Play(string animation)
    {
        if (Sprite == null)
        {
            Log.Warning($"CountryFlag on '{GameObject.Name}' has no sprite to show {animation}");
            return;
        }
        Sprite.PlayAnim(animation);
    }
}
