using FreeKick.Engine.Platform;
using FreeKick.Game.Profile.Countries;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Tests.Localisation;

/// <summary>
/// A fresh localisation for one test: the device language set, the string table and the country
/// lookups forgotten, and everything put back afterwards.
/// </summary>
public sealed class LanguageScope : IDisposable
{
    private readonly string _previousLanguage = Device.SystemLanguage;

    public LanguageScope(string language, string resourceJson = null)
    {
        Device.SystemLanguage = language;
        if (resourceJson != null) Strings.UseResourceText(resourceJson);
        else Strings.Reset();
        CountryManager.Reset();
    }

    public void Dispose()
    {
        Device.SystemLanguage = _previousLanguage;
        Strings.Reset();
        CountryManager.Reset();
    }
}
