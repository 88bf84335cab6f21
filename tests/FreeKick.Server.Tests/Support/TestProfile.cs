namespace FreeKick.Server.Tests.Support;

/// <summary>A player's profile as the game uploads it, with the changes since the last acknowledged upload.</summary>
public sealed record TestProfile
{
    public string Id { get; init; } = Guid.NewGuid().ToString("D");
    public string GoogleId { get; init; } = "";
    public string FacebookId { get; init; } = "";
    public string GameCenterId { get; init; } = "";
    public string Name { get; init; } = "Player";
    public int Flag { get; init; } = 102;
    public string Device { get; init; } = "Desktop";
    public long Skilled { get; init; }
    public long Ranked { get; init; }
    public long Gold { get; init; }
    public long Silver { get; init; }
    public long Bronze { get; init; }
    public long SkilledToSend { get; init; }
    public long RankedToSend { get; init; }
    public long GoldToSend { get; init; }
    public long SilverToSend { get; init; }
    public long BronzeToSend { get; init; }

    /// <summary>The parameters in the game's order; a null outside id goes as an empty value, as the game sends it.</summary>
    public List<(string Name, string Value)> Parameters() =>
    [
        ("id", Id), ("go", GoogleId), ("fb", FacebookId), ("gc", GameCenterId), ("pn", Name), ("f", N(Flag)), ("d", Device),
        ("sk", N(Skilled)), ("rk", N(Ranked)), ("gd", N(Gold)), ("si", N(Silver)), ("br", N(Bronze)),
        ("skts", N(SkilledToSend)), ("rkts", N(RankedToSend)), ("gdts", N(GoldToSend)), ("sits", N(SilverToSend)), ("brts", N(BronzeToSend)),
    ];

    /// <summary>A profile whose totals are its changes: the player's first upload.</summary>
    public static TestProfile First(string name, long skilled = 0, long ranked = 0, long gold = 0, long silver = 0, long bronze = 0,
        int flag = 102, string device = "Desktop") => new()
    {
        Name = name, Flag = flag, Device = device,
        Skilled = skilled, Ranked = Math.Max(0, ranked), Gold = gold, Silver = silver, Bronze = bronze,
        SkilledToSend = skilled, RankedToSend = ranked, GoldToSend = gold, SilverToSend = silver, BronzeToSend = bronze,
    };

    private static string N(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
