using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Profile.Countries;

/// <summary>
/// The countries a player can play for. A country is the localisation key of its name, and its id
/// is that key's value (98 to 154). Both lookups are built once, in the language of that moment.
/// </summary>
public sealed class CountryManager
{
    public const int FirstCountryId = (int)StringsKeys.Argentina;
    public const int LastCountryId = (int)StringsKeys.China;

    // Spelled out: System.Collections.Generic has a SortedList of its own.
    private readonly TavlenFramework.SortedList<string, int> _sortedCountries = new();
    private Dictionary<int, string>? _countries;

    internal CountryManager() { }

    public static CountryManager Instance => GameSession.Current.Countries;

    /// <summary>Drops the instance, so the next use builds the lookups again in the language then in force.</summary>
    public static void Reset() => GameSession.Current.ForgetCountries();

    /// <summary>Country id to its name in the current language, all 57 countries.</summary>
    public Dictionary<int, string> Countries
    {
        get
        {
            return _countries ?? Build();
        }
    }

    /// <summary>
    /// Country names in the current language's order, each to its id. Two countries with the same
    /// name in a language share one entry (the later id).
    /// </summary>
    public TavlenFramework.SortedList<string, int> SortedCountries
    {
        get
        {
            _ = Countries;
            return _sortedCountries;
        }
    }

    private Dictionary<int, string> Build()
    {
        // Installed only when complete: a missing name fails this read, never leaves half a list behind.
        var countries = new Dictionary<int, string>();
        for (int id = FirstCountryId; id <= LastCountryId; id++)
        {
            string name = Strings.Get((StringsKeys)id);
            _sortedCountries[name] = id;
            countries[id] = name;
        }
        _countries = countries;
        return countries;
    }
}
