using FreeKick.Engine.Platform;

namespace FreeKick.Game.Profile;

/// <summary>
/// Settings of the local save. Each has a shipped default and can be overridden from the environment
/// (for a build or a test machine) or set by the host from its settings before the first save is read.
/// </summary>
public static class ProfileSettings
{
    /// <summary>The salt's fixed part must be exactly this long; the device id follows it.</summary>
    public const int SaltPrefixLength = 7;

    public const string DefaultSaltPrefix = "Fk7#sLt";
    public const string SaltPrefixVariable = "FREEKICK_SALT_PREFIX";

    // Set per game (per test); unset, the environment's.
    private static readonly FlowLocal<string> Prefix = new(FromEnvironment());

    /// <summary>
    /// The fixed text at the start of the digest salt. Changing it makes every guarded record
    /// written before read as missing, so it is set once per install, before the profile is read.
    /// </summary>
    public static string SaltPrefix
    {
        get => Prefix.Value;
        set
        {
            if (value == null || value.Length != SaltPrefixLength)
                throw new ArgumentException($"The salt prefix must be {SaltPrefixLength} characters long.", nameof(value));
            Prefix.Value = value;
        }
    }

    private static string FromEnvironment()
    {
        string? text = Environment.GetEnvironmentVariable(SaltPrefixVariable);
        if (string.IsNullOrEmpty(text)) return DefaultSaltPrefix;
        if (text.Length == SaltPrefixLength) return text;
        Log.Warning($"{SaltPrefixVariable} must be {SaltPrefixLength} characters long; using the default salt prefix");
        return DefaultSaltPrefix;
    }
}
