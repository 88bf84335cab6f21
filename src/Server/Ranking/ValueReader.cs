using System.Globalization;

namespace FreeKick.Server.Ranking;

/// <summary>Checks the values of a signed request one rule at a time; each check answers null or the refusal naming the parameter.</summary>
public sealed class ValueReader(IReadOnlyList<string> names, IReadOnlyList<string> values)
{
    /// <summary>The longest player name the game's name entry takes.</summary>
    public const int MaxNameLength = 20;

    public Refusal Id(int i, int maxLength) =>
        values[i].Length == 0 ? Refusal.OutOfRange(names[i], "is empty") : Text(i, maxLength);

    public Refusal Text(int i, int maxLength)
    {
        if (values[i].Length > maxLength) return Refusal.OutOfRange(names[i], $"is longer than {maxLength} characters");
        return values[i].Any(char.IsControl) ? Refusal.OutOfRange(names[i], "holds a control character") : null;
    }

    /// <summary>A player's name as the game shows it: not blank, at most the name entry's length, no control characters.</summary>
    public Refusal Name(int i) =>
        string.IsNullOrWhiteSpace(values[i]) ? Refusal.OutOfRange(names[i], "is blank") : Text(i, MaxNameLength);

    public Refusal Whole(int i, long min, long max)
    {
        if (!long.TryParse(values[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            return Refusal.OutOfRange(names[i], "is not a whole number");
        return number < min || number > max ? Refusal.OutOfRange(names[i], $"is outside {min} to {max}") : null;
    }
}
