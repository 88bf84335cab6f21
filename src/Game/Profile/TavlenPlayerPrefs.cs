using System.Globalization;
using System.Security.Cryptography;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Storage;

namespace FreeKick.Game.Profile;

/// <summary>
/// A tamper-evident layer over the preference store. Every value is stored with an MD5 digest of
/// key, value and a device-bound salt under the key followed by "h"; a value whose digest does not
/// match reads as the caller's default. Because the salt holds the device id, a save copied to another
/// machine reads as missing.
/// </summary>
public static class TavlenPlayerPrefs
{
    /// <summary>The letter appended to a key to name the key of its digest.</summary>
    public const string DigestSuffix = "h";

    /// <summary>The salt: the fixed prefix setting followed by the device's unique id, taken at first use.</summary>
    public static string Salt => GameSession.Current.Salt ??= ProfileSettings.SaltPrefix + Device.UniqueId;

    /// <summary>Forgets the salt so that the next use takes the settings and device id afresh (a new run, tests).</summary>
    public static void ResetSalt() => GameSession.Current.Salt = null;

    public static void SetString(string key, string value)
    {
        Store.SetString(key, value);
        WriteDigestAndFlush(key, value);
    }

    public static void SetInt(string key, int value)
    {
        Store.SetInt(key, value);
        WriteDigestAndFlush(key, value);
    }

    public static void SetFloat(string key, float value)
    {
        Store.SetFloat(key, value);
        WriteDigestAndFlush(key, value);
    }

    public static string GetString(string key, string defaultValue) => GetString(Store, key, defaultValue);

    /// <summary>A guarded text read from another store (a backup file's values), checked the same way.</summary>
    public static string GetString(IPreferenceStore store, string key, string defaultValue)
    {
        string value = store.GetString(key, defaultValue);
        return IsValid(key, value, store.GetString(key + DigestSuffix, "")) ? value : defaultValue;
    }

    public static int GetInt(string key, int defaultValue)
    {
        int value = Store.GetInt(key, defaultValue);
        return IsValid(key, value, StoredDigest(key)) ? value : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        float value = Store.GetFloat(key, defaultValue);
        return IsValid(key, value, StoredDigest(key)) ? value : defaultValue;
    }

    /// <summary>The digest stored beside a value: MD5 of key, the value's text and the salt.</summary>
    public static string GetHash(string key, object raw) => Md5Sum(key + TextOf(raw) + Salt);

    public static bool IsValid(string key, object raw, string digest) => GetHash(key, raw) == digest;

    /// <summary>
    /// MD5 of the text as 32 lower-case hex digits. One byte per character (the low 8 bits of each
    /// character code), so digests of existing saves stay the same whatever the text holds.
    /// </summary>
    public static string Md5Sum(string text)
    {
        var bytes = new byte[text.Length];
        for (int i = 0; i < text.Length; i++) bytes[i] = (byte)(text[i] & 0xFF);
        return Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    private static IPreferenceStore Store => Preferences.Store;

    private static string StoredDigest(string key) => Store.GetString(key + DigestSuffix, "");

    private static void WriteDigestAndFlush(string key, object value)
    {
        Store.SetString(key + DigestSuffix, GetHash(key, value));
        Store.Save();
    }

    // Numbers are written culture-free so that a change of the system's language or region
    // does not turn a good record into one that reads as missing.
    private static string TextOf(object raw) => raw switch
    {
        null => "",
        string s => s,
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        IFormattable other => other.ToString(null, CultureInfo.InvariantCulture),
        _ => raw.ToString() ?? "",
    };
}
