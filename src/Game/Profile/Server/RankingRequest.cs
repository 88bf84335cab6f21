using System.Text;

namespace FreeKick.Game.Profile.Server;

/// <summary>
/// The ranking server's request format: the path, then each parameter as name=value (the value
/// percent-encoded) followed by "&amp;", then "h=" and the digest of the raw values, each followed by the
/// separator, with the game key at the end.
/// </summary>
public static class RankingRequest
{
    public static string BuildUrl(string host, string path, IReadOnlyList<KeyValuePair<string, string?>>? parameters,
        string separator, string gameKey)
    {
        var url = new StringBuilder(host).Append(path);
        if (parameters == null || parameters.Count == 0) return url.ToString();

        url.Append('?');
        foreach (var (name, value) in parameters)
            url.Append(name).Append('=').Append(Uri.EscapeDataString(value ?? "")).Append('&');
        return url.Append("h=").Append(Digest(parameters, separator, gameKey)).ToString();
    }

    /// <summary>MD5 of value1 + separator + ... + valueN + separator + key; a null value adds only its separator.</summary>
    public static string Digest(IReadOnlyList<KeyValuePair<string, string?>> parameters, string separator, string gameKey)
    {
        var text = new StringBuilder();
        foreach (var (_, value) in parameters) text.Append(value).Append(separator);
        return TavlenLogicServer.Md5Sum(text.Append(gameKey).ToString());
    }
}
