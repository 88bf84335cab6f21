namespace FreeKick.Game.Match.Opponents;

/// <summary>What loading the AI opponents of quick matches gave.</summary>
public enum AIOpponentsLoad
{
    /// <summary>At least one AI opponent was added to the AI list.</summary>
    Loaded,

    /// <summary>
    /// No AI opponent could be made (the resource is missing, not JSON, or holds no usable opponent; the
    /// reason is in the log). A quick match has no opponent to draw and should tell the player so.
    /// </summary>
    Unavailable,
}
