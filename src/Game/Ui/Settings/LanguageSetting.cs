using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Game.Ui.Settings;

/// <summary>
/// The language the player chose in the settings, kept in the preference store. The texts are read once per
/// run, so a choice takes effect at the next start; a language given on the command line still wins.
/// </summary>
public static class LanguageSetting
{
    public const string Key = "language";

    /// <summary>The languages the game has texts for, in the settings' order.</summary>
    public static readonly IReadOnlyList<string> Languages = new[] { "English", "Spanish", "Portuguese", "French", "German" };

    /// <summary>Each language by its own name, as the settings show it (the same in every language).</summary>
    public static readonly IReadOnlyList<string> OwnNames = new[] { "English", "Español", "Português", "Français", "Deutsch" };

    /// <summary>The stored choice, or null when there is none; an unknown stored name is logged and ignored.</summary>
    public static string? Stored(IPreferenceStore? store)
    {
        if (store == null || !store.HasKey(Key)) return null;
        string language = store.GetString(Key);
        if (IndexOf(language) >= 0) return language;
        Log.Warning($"Ignoring the stored language '{language}': the game has texts in {string.Join(", ", Languages)}");
        return null;
    }

    /// <summary>Stores the choice at once.</summary>
    public static void Store(IPreferenceStore store, string language)
    {
        if (IndexOf(language) < 0) throw new ArgumentException("no texts in " + language, nameof(language));
        store.SetString(Key, language);
        store.Save();
        Log.Info("Language for the next start: " + language);
    }

    /// <summary>The language's place in <see cref="Languages"/>, or -1.</summary>
    public static int IndexOf(string language)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i] == language) return i;
        return -1;
    }

    /// <summary>The name shown for a language: its own name, or the name as given when the game has no texts in it.</summary>
    public static string OwnName(string language)
    {
        int i = IndexOf(language);
        return i < 0 ? language : OwnNames[i];
    }
}
