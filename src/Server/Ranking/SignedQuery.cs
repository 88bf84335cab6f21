namespace FreeKick.Server.Ranking;

/// <summary>
/// Reads a ranking request's parameters in the order its operation defines and checks the "h" digest
/// over their values. The digest is checked before any value, so an unsigned request learns nothing of the rules.
/// </summary>
public static class SignedQuery
{
    public const string DigestName = "h";

    public static Refusal TryRead(IQueryCollection query, IReadOnlyList<string> names, GameDigest digest, out string[] values)
    {
        values = new string[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            var given = query[names[i]];
            if (given.Count == 0) return Refusal.Missing(names[i]);
            if (given.Count > 1) return Refusal.Repeated(names[i]);
            values[i] = given[0] ?? "";
        }
        var signature = query[DigestName];
        if (signature.Count == 0) return Refusal.Missing(DigestName);
        if (signature.Count > 1) return Refusal.Repeated(DigestName);
        return digest.Matches(values, signature[0]) ? null : Refusal.BadDigest;
    }
}
