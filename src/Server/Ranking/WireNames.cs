namespace FreeKick.Server.Ranking;

/// <summary>The rankings' modes, periods and types as the game writes them: the exact lower-case member name, never a number.</summary>
public static class WireNames
{
    public static bool TryParse<T>(string text, out T value) where T : struct, Enum =>
        Enum.TryParse(text, ignoreCase: false, out value) && value.ToString() == text;
}
