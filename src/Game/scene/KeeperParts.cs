/*
 * Passes what the keeper builder made to the match scene builder, which also copies out the
 * Keeper.
 */
using FreeKick.Engine.Animation;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game;

/// <summary>What the keeper builder made.</summary>
public sealed class KeeperParts
{
    public GoalKeeperScript Keeper;
    public Transform InitialPos;
    public Animator Animator;
    public List<KeeperSaveCollider> SaveColliders = new();
}
