/*
 * Carries what KeeperBuilder.Build creates back to its caller; required fields make an initializer
 * that omits one fail to compile.
 */
using FreeKick.Engine.Animation;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Pitch.Keeper;

namespace FreeKick.Game.Scenes;

/// <summary>What the keeper builder made.</summary>
public sealed class KeeperParts
{
    public required GoalKeeperScript Keeper;
    public required Transform InitialPos;
    public required Animator Animator;
    public required List<KeeperSaveCollider> SaveColliders;
}
