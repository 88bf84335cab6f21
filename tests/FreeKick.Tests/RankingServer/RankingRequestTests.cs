/*
 * Checks how a request URL is put together and signed, and which server addresses are accepted.
 * The digest is computed both by the server's GameDigest and by the client's Md5Sum, so the two
 * sides cannot drift apart unnoticed.
 */
using FreeKick.Game.Profile.Server;
using FreeKick.Server;
using FreeKick.Server.Ranking;

namespace FreeKick.Tests.RankingServer;

public class RankingRequestTests
{
    [Theory]
    [InlineData("Ana & Bo=1", "Ana%20%26%20Bo%3D1")]
    [InlineData("Zoë", "Zo%C3%AB")]
    [InlineData(null, "")]
    public void A_value_is_percent_encoded_and_signed_raw(string name, string encoded)
    {
        var parameters = new List<KeyValuePair<string, string>> { new("id", "p-1"), new("pn", name) };

        string url = RankingRequest.BuildUrl("http://h", "/server/x", parameters, "|", "key");

        // The digest covers the raw values in order, not the encoded ones. A null name counts as
        // empty, so the signed text becomes p-1||key.
        string digest = new GameDigest("key", "|").Compute(new[] { "p-1", name });
        Assert.Equal("http://h/server/x?id=p-1&pn=" + encoded + "&h=" + digest, url);
        Assert.Equal(TavlenLogicServer.Md5Sum("p-1|" + name + "|key"), digest);
    }

    [Fact]
    public void A_request_without_parameters_has_no_query_and_no_digest()
    {
        Assert.Equal("http://h/rankings/a.json", RankingRequest.BuildUrl("http://h", "/rankings/a.json", null, "|", "key"));
    }

    /// <summary>
    /// Surrounding spaces and the trailing slash go, a base path stays, and a scheme other than
    /// http or https gives null.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/", "http://127.0.0.1:5080")]
    [InlineData(" https://rank.example/base/ ", "https://rank.example/base")]
    [InlineData("ftp://rank.example", null)]
    [InlineData("not an address", null)]
    [InlineData("", null)]
    public void The_server_address_is_taken_without_its_trailing_slash_or_refused(string address, string host)
    {
        Assert.Equal(host, RankingServerSettings.NormaliseHost(address));
    }
}
