namespace FreeKick.Desktop.Rendering;

/// <summary>How finely a round primitive is cut into triangles.</summary>
public enum MeshDetail
{
    /// <summary>A ball or a post seen up close (over 52 pixels across): 32 facets round.</summary>
    Full,

    /// <summary>A player's limb or head a few dozen pixels across, or any round shape under 52 pixels: 16 facets.</summary>
    Low,

    /// <summary>The same parts when they cover only a few pixels across (the wall seen from the ball): 8 facets.</summary>
    Distant,

    /// <summary>The same parts between the distant size and twice it (a head or an arm of the wall seen from the ball): 12 facets.</summary>
    Medium,

    /// <summary>
    /// A part only a few pixels across (a nose, or a player far down the pitch): 4 facets, a quarter-turn facet being
    /// off the circle by half a pixel there.
    /// </summary>
    Tiny,
}
