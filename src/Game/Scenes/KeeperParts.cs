using FreeKick.Engine.Animation;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch.Keeper;

namespace FreeKick.Game.Scenes;

/// <summary>What the keeper builder made.</summary>
public sealed class KeeperParts
{
    public GoalKeeperScript Keeper;
    public Transform InitialPos;
    public Animator Animator;
    public List<KeeperSaveCollider> SaveColliders = new();
}
