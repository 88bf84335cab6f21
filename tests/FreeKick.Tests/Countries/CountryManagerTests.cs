/*
 * Checks the two country lookups, id to name and name to id, against the current language and
 * culture. Each test opens a LanguageScope for the strings, sets the culture where sorting
 * matters, and only then reads CountryManager.Instance. The culture is ambient state, so it is
 * saved when the test object is built and put back in Dispose. The later tests replace the string
 * table to show what a duplicate or missing name does to the lookups.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Ui.Localisation;
using FreeKick.Tests.Localisation;

namespace FreeKick.Tests.Countries;

public class CountryManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new object for each test case, so this holds the culture from before that
    /// case changed it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    private static void UseCulture(string name) =>
        CultureInfo.CurrentCulture = name == "" ? CultureInfo.InvariantCulture : new CultureInfo(name);

    // Each case: a name that character codes would put after "Z" (or after its neighbour), but the
    // language's order puts between two others. The Spanish case has no such name and checks the plain order.
    // "" is the invariant culture, what a machine without a locale runs in.
    [Theory]
    [InlineData("English", "en-GB", "China", "Côte d'Ivoire", "Cyprus")]
    [InlineData("English", "", "China", "Côte d'Ivoire", "Cyprus")]
    [InlineData("German", "de-DE", "Norwegen", "Österreich", "Philippinen")]
    [InlineData("German", "de-DE", "China", "Dänemark", "Deutschland")]
    [InlineData("French", "fr-FR", "Estonie", "États-Unis", "Finlande")]
    [InlineData("Spanish", "es-ES", "Chipre", "Corea del Sur", "Costa de Marfil")]
    [InlineData("Portuguese", "pt-BR", "Austrália", "Áustria", "Bélgica")]
    public void CountriesAreInTheOrderOfTheLanguage(string language, string culture, string before, string name, string after)
    {
        using var scope = new LanguageScope(language);
        UseCulture(culture);
        var manager = CountryManager.Instance;

        var sorted = manager.SortedCountries;
        Assert.Equal(57, sorted.Count);
        // The expected order is worked out separately from the id lookup, case-sensitively, with
        // the culture just set. It keeps duplicates, so two equal names would also fail the
        // comparison.
        var expected = manager.Countries.Values.OrderBy(n => n, StringComparer.Create(CultureInfo.CurrentCulture, false));
        Assert.Equal(expected, sorted.Keys);
        // Looks each id up the other way, so a name paired with the wrong id fails even when the
        // order is right.
        foreach (var (countryName, id) in sorted) Assert.Equal(countryName, manager.Countries[id]);

        // A name that is not in the list gives -1, and reading Keys[-2] then throws, so a missing
        // name cannot pass. The chosen names need a neighbour on both sides.
        int index = sorted.IndexOfKey(name);
        Assert.Equal(before, sorted.Keys[index - 1]);
        Assert.Equal(after, sorted.Keys[index + 1]);
    }

    [Fact]
    public void CountriesHoldAll57IdsWithTheirNames()
    {
        using var scope = new LanguageScope("German");
        UseCulture("de-DE");
        var countries = CountryManager.Instance.Countries;

        // 57 ids counted from 98 end at 154, with no gaps.
        Assert.Equal(Enumerable.Range(98, 57), countries.Keys.Order());
        Assert.Equal("Argentinien", countries[98]);
        Assert.Equal("Elfenbeinküste", countries[122]);
        Assert.Equal("China", countries[154]);
        Assert.Equal(98, CountryManager.Instance.SortedCountries["Argentinien"]);
        Assert.Equal(100, CountryManager.Instance.SortedCountries["Österreich"]);
    }

    /// <summary>
    /// True reads the sorted list first, false reads the id lookup first.
    /// </summary>
    public static TheoryData<bool> ReadOrders => new() { true, false };

    [Theory]
    [MemberData(nameof(ReadOrders))]
    public void EitherLookupReadFirstBuildsBoth(bool sortedFirst)
    {
        using var scope = new LanguageScope("Spanish");
        UseCulture("es-ES");
        var manager = CountryManager.Instance;

        // When the id lookup is to go first this stays null, and the sorted list is read only
        // after Countries.
        var sorted = sortedFirst ? manager.SortedCountries : null;
        var countries = manager.Countries;
        sorted ??= manager.SortedCountries;

        Assert.Equal(57, countries.Count);
        Assert.Equal(57, sorted.Count);
        Assert.Equal(countries.Values.Order(StringComparer.Create(CultureInfo.CurrentCulture, false)), sorted.Keys);
        // A second read must give the same object, not an equal one built again.
        Assert.Same(countries, manager.Countries);
    }

    [Fact]
    public void TwoCountriesWithOneNameShareAnEntryHoldingTheLaterId()
    {
        // A table where Austria (100) is called what Germany (112) is called.
        var strings = new JsonObject();
        // Every id from 98 to 154 gets an entry, so the shared name is the only irregularity in
        // the table.
        for (int id = 98; id <= 154; id++)
        {
            var key = ((StringsKeys)id).ToString();
            strings[key] = new JsonObject { ["English"] = key, ["German"] = id == 100 ? "Germany" : key };
        }
        using var scope = new LanguageScope("German", new JsonObject { ["strings"] = strings }.ToJsonString());

        var manager = CountryManager.Instance;
        Assert.Equal(57, manager.Countries.Count);
        // 57 ids with one name shared leave 56 distinct names. The entry keeps 112, the higher of
        // the two ids, while id 100 still has its name in Countries.
        Assert.Equal(56, manager.SortedCountries.Count);
        Assert.Equal(112, manager.SortedCountries["Germany"]);
        Assert.Equal("Germany", manager.Countries[100]);
    }

    [Fact]
    public void AMissingCountryNameShowsTheCountrysKeyAndTheListStaysWhole()
    {
        // Only one country has a string here; the other 56 must fall back to their key names,
        // which are distinct, so the sorted list keeps all 57.
        using var scope = new LanguageScope("English", """{ "strings": { "Argentina": { "English": "Argentina" } } }""");
        var manager = CountryManager.Instance;

        Assert.Equal(57, manager.Countries.Count);
        Assert.Equal("CzechRepublic", manager.Countries[(int)StringsKeys.CzechRepublic]);
        Assert.Equal(57, manager.SortedCountries.Count);
    }
}
