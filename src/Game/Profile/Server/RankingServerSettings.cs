using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Game.Profile.Server;

/// <summary>
/// Where the ranking server is and how requests to it are signed and bounded. The address comes from the
/// command line or the saved setting; the key and the separator from the environment, under the same names
/// the server reads. Without an address the game sends no request at all.
/// </summary>
public sealed class RankingServerSettings
{
    public const string GameKeyVariable = "FREEKICK_GAME_KEY";
    public const string SeparatorVariable = "FREEKICK_GAME_SEPARATOR";

    /// <summary>The preference under which the settings screen keeps the server's address.</summary>
    public const string ServerPreference = "Server";

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Far above the largest real answer (a games pool of 50 full move sets is well under 2 MB), so a
    /// server that streams without end cannot fill the game's memory.
    /// </summary>
    public const int DefaultMaxAnswerBytes = 4 * 1024 * 1024;

    /// <summary>Scheme and host (and port) without a trailing slash; null when no server is set.</summary>
    public string? Host { get; init; }

    public string GameKey { get; init; } = "";

    public string Separator { get; init; } = "";

    /// <summary>How long one request may take, from its start to its last byte.</summary>
    public TimeSpan Timeout { get; init; } = DefaultTimeout;

    public int MaxAnswerBytes { get; init; } = DefaultMaxAnswerBytes;

    [MemberNotNullWhen(true, nameof(Host))]
    public bool HasServer => Host != null;

    /// <summary>No server: the game plays offline and asks nobody.</summary>
    public static RankingServerSettings None { get; } = new();

    /// <summary>
    /// The settings for an address (from the command line, else the saved setting), with the key and the
    /// separator of the environment. An address that is not an absolute http(s) address is logged and ignored.
    /// </summary>
    public static RankingServerSettings FromAddress(string? address)
    {
        return new RankingServerSettings
        {
            Host = NormaliseHost(address),
            GameKey = Environment.GetEnvironmentVariable(GameKeyVariable) ?? "",
            Separator = Environment.GetEnvironmentVariable(SeparatorVariable) ?? "",
        };
    }

    /// <summary>The saved server address, or null when none was saved.</summary>
    public static string? SavedAddress()
    {
        string saved = Preferences.Store.GetString(ServerPreference, "");
        return string.IsNullOrWhiteSpace(saved) ? null : saved.Trim();
    }

    /// <summary>The address as the requests use it (no trailing slash), or null when it is not usable.</summary>
    public static string? NormaliseHost(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query))
        {
            Log.Warning("The server address '" + address + "' is not an http or https address: playing offline");
            return null;
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }
}
