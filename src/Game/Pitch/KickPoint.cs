using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch;

/// <summary>
/// One free-kick position. The object's own position and rotation are the ball's spot and facing; the markers give
/// the poses of the aim, kick and watch cameras and of the wall for this point.
/// </summary>
public sealed class KickPoint : Behaviour
{
    // Scene-set by KickPointsBuilder, which checks each one is there (SceneParts.RequireAll).
    public GameObject cam_aim = null!;
    public GameObject cam_kick = null!;
    public GameObject cam_watch = null!;
    public GameObject barrier = null!;

    /// <summary>Identifies the kick point in recorded moves.</summary>
    public int ID;
}
