using System.Security.Cryptography;
using System.Text;

namespace FreeKick.Server.Ranking;

/// <summary>
/// The signature of the game's ranking requests: MD5 over each value followed by the separator, then the
/// game key, one byte per character (the low 8 bits of each character code), as 32 lower-case hex digits.
/// Parameter names take no part; a null value adds nothing but its separator.
/// </summary>
public sealed class GameDigest(string gameKey, string separator)
{
    public string Compute(IEnumerable<string> values)
    {
        var text = new StringBuilder();
        foreach (string value in values) text.Append(value).Append(separator);
        text.Append(gameKey);
        return Md5Sum(text.ToString());
    }

    /// <summary>Compares in constant time, so that the answer's timing tells nothing about the right digest.</summary>
    public bool Matches(IEnumerable<string> values, string digest)
    {
        if (digest == null) return false;
        byte[] expected = Encoding.ASCII.GetBytes(Compute(values));
        byte[] given = Encoding.ASCII.GetBytes(digest);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }

    public static string Md5Sum(string text)
    {
        var bytes = new byte[text.Length];
        for (int i = 0; i < text.Length; i++) bytes[i] = (byte)(text[i] & 0xFF);
        return Convert.ToHexStringLower(MD5.HashData(bytes));
    }
}
