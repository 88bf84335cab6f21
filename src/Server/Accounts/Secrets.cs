using System.Security.Cryptography;
using System.Text;

namespace FreeKick.Server.Accounts;

/// <summary>Random tokens and the one-way hashes under which tokens and device ids are stored.</summary>
public static class Secrets
{
    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32))
        .TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
