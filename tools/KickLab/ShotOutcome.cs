namespace FreeKick.KickLab;

/// <summary>How a shot ended, as the lab counts it.</summary>
public enum ShotOutcome
{
    TopCorner_Left,
    TopCorner_Right,
    Top_Middle,
    Bottom_Left,
    Bottom_Right,
    Bottom_Middle,
    /// <summary>Stopped by the wall (its first contact was a wall player) and no goal.</summary>
    Wall,
    /// <summary>Saved: the keeper met the ball and it did not go in.</summary>
    Keeper,
    /// <summary>Hit the bar or a post and did not go in.</summary>
    Frame,
    /// <summary>Left the pitch.</summary>
    Out,
    /// <summary>Came to rest or moved away from the goal without any of the above.</summary>
    Rest,
}
