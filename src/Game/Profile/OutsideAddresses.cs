using FreeKick.Engine.Platform;

namespace FreeKick.Game.Profile;

/// <summary>
/// The outside pages the game opens: its store page (rating), the store's list of the maker's games and
/// the maker's two social pages. Each can be overridden from the environment or set by the host at start-up.
/// </summary>
public static class OutsideAddresses
{
    public static string StorePage { get; set; } = Setting("FREEKICK_STORE_PAGE_URL", "https://freekick.example.org/store");
    public static string MoreGames { get; set; } = Setting("FREEKICK_MORE_GAMES_URL", "https://freekick.example.org/games");
    public static string FacebookPage { get; set; } = Setting("FREEKICK_FACEBOOK_URL", "https://www.facebook.com/freekick.example");
    public static string TwitterPage { get; set; } = Setting("FREEKICK_TWITTER_URL", "https://twitter.com/freekick_example");

    private static string Setting(string variable, string shipped)
    {
        string? text = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(text)) return shipped;
        if (Uri.TryCreate(text, UriKind.Absolute, out _)) return text;
        Log.Warning($"{variable} is not an absolute address; using the shipped one");
        return shipped;
    }
}
