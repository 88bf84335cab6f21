/*
 * Checks the digest that guards stored preferences and the typed getters and setters built on it.
 * A value is stored under its key and its digest under the key plus "h"; the digest covers key,
 * value text and salt, and the salt joins a prefix to the device id. The digest is compared with
 * published vectors and with Python, then values are altered behind the guard's back to see that
 * they read as the default. The salt is kept in memory, so a test that changes the prefix or the
 * device must call ResetSalt.
 */
using System.Text.Json;
using FreeKick.Engine.Platform;
using FreeKick.Game.Profile;

namespace FreeKick.Tests.Profile;

public class TavlenPlayerPrefsTests : ProfileTestState
{
    // python's own MD5 over the text taken one byte per character (the low 8 bits of each code unit).
    private const string PythonDigest =
        "import hashlib, json, sys; s = json.loads(sys.argv[1]); " +
        "print(hashlib.md5(bytes(ord(c) & 0xFF for c in s)).hexdigest())";

    /// <summary>
    /// The text travels as JSON, whose default encoder escapes characters outside ASCII, so the
    /// command line's encoding cannot alter it before Python takes the low bytes.
    /// </summary>
    private static string PythonMd5(string text) => Python.Run(PythonDigest, JsonSerializer.Serialize(text));

    [Theory] // RFC 1321, appendix A.5
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void Md5SumMatchesTheReferenceVectors(string text, string digest)
    {
        Assert.Equal(digest, TavlenPlayerPrefs.Md5Sum(text));
    }

    /// <summary>
    /// For example é (U+00E9) gives the byte E9, and Ω (U+03A9) gives A9; UTF-8 would give two
    /// bytes for each and another digest.
    /// </summary>
    [Theory]
    [InlineData("{\"PlayerName\":\"Ana\"}")]
    [InlineData("José Müller")]   // characters above 127 still give one byte each
    [InlineData("Ωμέγα 名前")]    // characters above 255 keep only their low byte
    public void Md5SumAgreesWithPythonOnOneBytePerCharacter(string text)
    {
        Assert.Equal(PythonMd5(text), TavlenPlayerPrefs.Md5Sum(text));
    }

    [Fact]
    public void DigestOfKeyValueAndSaltAgreesWithPython()
    {
        ProfileSettings.SaltPrefix = "Ab3$xY9";
        Device.UniqueId = "device-42";
        TavlenPlayerPrefs.ResetSalt();
        try
        {
            Assert.Equal("Ab3$xY9device-42", TavlenPlayerPrefs.Salt);
            Assert.Equal(PythonMd5("PlayerSave" + "{\"Flag\":98}" + "Ab3$xY9device-42"),
                TavlenPlayerPrefs.GetHash("PlayerSave", "{\"Flag\":98}"));
        }
        finally
        {
            // The prefix is static and the base class does not restore it, so it is put back here
            // even when an assertion fails; the device id is left to Dispose.
            ProfileSettings.SaltPrefix = ProfileSettings.DefaultSaltPrefix;
            TavlenPlayerPrefs.ResetSalt();
        }
    }

    [Fact]
    public void TheShippedSaltPrefixHasSevenCharactersAndAWrongLengthIsRefused()
    {
        Assert.Equal(ProfileSettings.SaltPrefixLength, ProfileSettings.DefaultSaltPrefix.Length);
        Assert.Throws<ArgumentException>(() => ProfileSettings.SaltPrefix = "short");
        // The refused five-character value must leave the former prefix in place.
        Assert.Equal(ProfileSettings.DefaultSaltPrefix, ProfileSettings.SaltPrefix);
    }

    /// <summary>
    /// Null is digested like an empty text, so for it the digest covers just the key and the salt.
    /// </summary>
    [Theory] // the text each kind of value is digested as
    [InlineData("text", "text")]
    [InlineData(42, "42")]
    [InlineData(-7, "-7")]
    [InlineData(0.5f, "0.5")]
    [InlineData(null, "")]
    public void TheDigestCoversTheValuesTextForm(object value, string text)
    {
        Assert.Equal(TavlenPlayerPrefs.Md5Sum("k" + text + TavlenPlayerPrefs.Salt), TavlenPlayerPrefs.GetHash("k", value));
    }

    [Fact]
    public void EachTypedValueRoundTripsWithItsDigestBesideItAndIsFlushed()
    {
        TavlenPlayerPrefs.SetString("s", "hello");
        TavlenPlayerPrefs.SetInt("i", 12);
        TavlenPlayerPrefs.SetFloat("f", 2.25f);

        Assert.Equal("hello", TavlenPlayerPrefs.GetString("s", "none"));
        Assert.Equal(12, TavlenPlayerPrefs.GetInt("i", -1));
        Assert.Equal(2.25f, TavlenPlayerPrefs.GetFloat("f", -1f));
        Assert.Equal(TavlenPlayerPrefs.GetHash("s", "hello"), Store.GetString("sh"));
        Assert.Equal(TavlenPlayerPrefs.GetHash("i", 12), Store.GetString("ih"));
        // Three setters give three saves: value and digest are flushed together, once per call.
        Assert.Equal(3, Store.SaveCount);
    }

    [Fact]
    public void AValueWithAWrongOrMissingDigestReadsAsTheDefault()
    {
        TavlenPlayerPrefs.SetString("s", "hello");
        TavlenPlayerPrefs.SetInt("i", 12);
        // Writing straight to the store goes round the setters, so the digest under "sh" still
        // belongs to "hello".
        Store.SetString("s", "hellp");     // changed without a new digest
        Store.DeleteKey("ih");             // digest lost
        Store.SetString("plain", "x");     // never guarded

        Assert.Equal("none", TavlenPlayerPrefs.GetString("s", "none"));
        Assert.Equal(-1, TavlenPlayerPrefs.GetInt("i", -1));
        Assert.Equal("none", TavlenPlayerPrefs.GetString("plain", "none"));
        Assert.Empty(Logs.Lines); // the guard itself is silent
    }

    [Fact]
    public void ARecordCopiedToAnotherDeviceReadsAsMissing()
    {
        TavlenPlayerPrefs.SetString("PlayerSave", "{}");
        Device.UniqueId = "another-device";
        // Without this the salt of the first device would still be in memory, and the old digest
        // would match.
        TavlenPlayerPrefs.ResetSalt();

        Assert.Equal("", TavlenPlayerPrefs.GetString("PlayerSave", ""));
    }
}
