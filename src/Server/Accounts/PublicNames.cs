using System.Text.RegularExpressions;
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Accounts;

/// <summary>
/// The public name rule, the same as the game's name entry: after trimming, 2 to 20 characters, each a
/// letter or digit of any script, a hyphen, an underscore or a space.
/// </summary>
public static partial class PublicNames
{
    public const int MinLength = 2;
    public const int MaxLength = ValueReader.MaxNameLength;

    [GeneratedRegex(@"^[\w\-_ ]+$")]
    private static partial Regex Pattern();

    /// <summary>Answers null and the trimmed name, or the reason the name is refused.</summary>
    public static string Check(string name, out string trimmed)
    {
        trimmed = name?.Trim();
        if (string.IsNullOrEmpty(trimmed)) return "The name is empty.";
        if (trimmed.Any(char.IsControl)) return "The name holds a control character.";
        if (trimmed.Length < MinLength || trimmed.Length > MaxLength) return $"The name must have {MinLength} to {MaxLength} characters.";
        return Pattern().IsMatch(trimmed) ? null : "The name may hold only letters, digits, spaces, hyphens and underscores.";
    }
}
