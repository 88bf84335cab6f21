using FreeKick.Engine.Platform;
using FreeKick.Game.Ui.Localisation;

namespace FreeKick.Game.Match.Opponents;

/// <summary>
/// The opponents the game makes up when no leaderboard can give it names: each name with a country of its
/// own, so a bracket of invented players shows the flags of many countries rather than one.
/// </summary>
public static class InventedOpponents
{
    // Kept as an array and walked as one: walking it as a list of value pairs runs generic code the runtime
    // compiles when it is first met, in the game's first frames.
    private static readonly (string Name, StringsKeys Country)[] Invented =
    {
        ("GolazoKing", StringsKeys.Argentina), ("ElMatador10", StringsKeys.Spain), ("SambaSkills", StringsKeys.Brazil),
        ("TikiTaka7", StringsKeys.Netherlands), ("BlitzKrieg99", StringsKeys.Germany), ("LeBleus23", StringsKeys.France),
        ("RedDevil_VZ", StringsKeys.Belgium), ("AztecWarrior", StringsKeys.Mexico), ("Galactico88", StringsKeys.Japan),
        ("AzzurriPride", StringsKeys.Italy), ("DerMolten5", StringsKeys.Austria), ("AlezBleu14", StringsKeys.Switzerland),
        ("SelecaoLegend", StringsKeys.Portugal), ("ThreeLions", StringsKeys.UnitedKingdom), ("LaFuriaBR", StringsKeys.Brazil),
        ("FerrariSpeed", StringsKeys.Italy), ("Bundesliga_Fan", StringsKeys.Denmark), ("PSG_Ace", StringsKeys.Cotedivoire),
        ("PortoStorm", StringsKeys.Portugal), ("United_Hero", StringsKeys.Ireland), ("LaLigaPro", StringsKeys.SouthKorea),
        ("SerieA_King", StringsKeys.Turkey), ("Bayern_Boss", StringsKeys.Poland), ("Marseille_Magic", StringsKeys.Senegal),
    };

    public static readonly IReadOnlyList<(string Name, StringsKeys Country)> All = Invented;

    public static readonly IReadOnlyList<string> Names = NamesOf(Invented);

    /// <summary>The country of an invented name; 0 for a name the game did not invent.</summary>
    public static int CountryOf(string name)
    {
        foreach (var (invented, country) in Invented)
            if (invented == name) return (int)country;
        return 0;
    }

    private static string[] NamesOf((string Name, StringsKeys Country)[] invented)
    {
        var names = new string[invented.Length];
        for (int i = 0; i < invented.Length; i++) names[i] = invented[i].Name;
        return names;
    }

    /// <summary>
    /// <paramref name="count"/> names drawn at random, none twice and none already in <paramref name="taken"/>,
    /// for as long as such names remain; only then do names come round again.
    /// </summary>
    public static List<string> Draw(int count, IEnumerable<string> taken)
    {
        var left = Names.Except(taken).ToList();
        var drawn = new List<string>(count);
        for (int i = 0; i < count; i++)
        {
            if (left.Count == 0) left = Names.ToList();
            int index = GameRandom.Range(0, left.Count);
            drawn.Add(left[index]);
            left.RemoveAt(index);
        }
        return drawn;
    }
}
