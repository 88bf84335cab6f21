namespace FreeKick.Tests.Opponents;

/// <summary>The dives the goalkeeper plays, by name; every dive an opponent makes must be one of them.</summary>
public static class KeeperDives
{
    public static readonly string[] Names =
    {
        "bottom_left", "bottom_right", "top_right", "top_left", "middle", "top_left_short", "bottom_left_short",
        "top_right_short", "bottom_right_short", "left", "right",
    };
}
