using FreeKick.Engine.Physics;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes;

namespace FreeKick.KickLab;

/// <summary>Sits on the ball beside the game's own behaviours and notes what the ball touched during a shot.</summary>
public sealed class BallContactLog : Behaviour
{
    public string FirstContact;
    public bool TouchedWall;
    public bool TouchedFrame;
    public bool TouchedKeeper;

    public void Clear()
    {
        FirstContact = null;
        TouchedWall = TouchedFrame = TouchedKeeper = false;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other == null) return;
        FirstContact ??= other.Name;
        if (other.Layer == Layers.Wall) TouchedWall = true;
        if (other.Layer == Layers.Keeper) TouchedKeeper = true;
        if (other.Name is "Post_Left" or "Post_Right" or "Bar") TouchedFrame = true;
    }
}
