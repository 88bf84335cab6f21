using FreeKick.Server.Ranking;

namespace FreeKick.Server.Tests.RankingServer;

/// <summary>The server's MD5 against RFC 1321's test vectors, and its one-byte-per-character rule.</summary>
public sealed class GameDigestTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    // U+0100 keeps its low byte 0x00 and U+00E9 is the byte 0xE9: the texts digest like "\0" and "\u00e9".
    [InlineData("\u0100", "93b885adfe0da089cdf634904fd59f71")]
    public void Md5_of_text_takes_one_byte_per_character(string text, string expected) =>
        Assert.Equal(expected, GameDigest.Md5Sum(text));

    [Fact]
    public void A_null_value_adds_only_its_separator()
    {
        var digest = new GameDigest("key", "|");
        Assert.Equal(GameDigest.Md5Sum("a||b|key"), digest.Compute(["a", null, "b"]));
    }
}
