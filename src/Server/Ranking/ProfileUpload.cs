using System.Globalization;

namespace FreeKick.Server.Ranking;

/// <summary>
/// One "saveUser" request: the profile's totals and the changes since the last acknowledged upload
/// (the "…ts" values), which become a dated score event.
/// </summary>
public sealed record ProfileUpload(
    string Id, string GoogleId, string FacebookId, string GameCenterId, string Name, int Flag, string Device,
    long Skilled, long Ranked, long Gold, long Silver, long Bronze,
    long SkilledToSend, long RankedToSend, long GoldToSend, long SilverToSend, long BronzeToSend)
{
    /// <summary>The parameters in the order the game sends them and signs their values.</summary>
    public static readonly string[] ParameterNames =
        ["id", "go", "fb", "gc", "pn", "f", "d", "sk", "rk", "gd", "si", "br", "skts", "rkts", "gdts", "sits", "brts"];

    public const int MaxIdLength = 64;
    public const int MaxOutsideIdLength = 128;
    public const int MaxDeviceLength = 32;

    // Far above what a player can reach, far below what would overflow a sum over many events.
    public const long MaxTotal = 1_000_000_000;
    public const long MaxChange = 1_000_000;

    public bool HasChanges => SkilledToSend != 0 || RankedToSend != 0 || GoldToSend != 0 || SilverToSend != 0 || BronzeToSend != 0;

    /// <summary>The level the game shows for these totals.</summary>
    public float Level => Ranked / 300f + 1f + Skilled / 5000f + Gold / 10f + Silver / 20f + Bronze / 40f;

    /// <summary>Checks each value against what the game can send; answers null and the upload, or the first refusal.</summary>
    public static Refusal TryParse(string[] v, out ProfileUpload upload)
    {
        upload = null;
        var reader = new ValueReader(ParameterNames, v);
        var refusal = reader.Id(0, MaxIdLength)
            ?? reader.Text(1, MaxOutsideIdLength) ?? reader.Text(2, MaxOutsideIdLength) ?? reader.Text(3, MaxOutsideIdLength)
            ?? reader.Name(4) ?? reader.Whole(5, 0, int.MaxValue) ?? reader.Text(6, MaxDeviceLength)
            ?? reader.Whole(7, 0, MaxTotal) ?? reader.Whole(8, 0, MaxTotal) ?? reader.Whole(9, 0, MaxTotal)
            ?? reader.Whole(10, 0, MaxTotal) ?? reader.Whole(11, 0, MaxTotal)
            ?? reader.Whole(12, -MaxChange, MaxChange) ?? reader.Whole(13, -MaxChange, MaxChange)
            ?? reader.Whole(14, 0, MaxChange) ?? reader.Whole(15, 0, MaxChange) ?? reader.Whole(16, 0, MaxChange);
        if (refusal != null) return refusal;
        upload = new ProfileUpload(v[0], v[1], v[2], v[3], v[4], (int)Number(v[5]), v[6],
            Number(v[7]), Number(v[8]), Number(v[9]), Number(v[10]), Number(v[11]),
            Number(v[12]), Number(v[13]), Number(v[14]), Number(v[15]), Number(v[16]));
        return null;
    }

    private static long Number(string text) => long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
