namespace FreeKick.Online;

/// <summary>
/// A service that also keeps the player's country beside the public name, so other players see the flag on
/// the boards. The local services keep no flag and do not offer it.
/// </summary>
public interface IPlayerFlagService
{
    /// <summary>The flag as the service last confirmed it; null until then.</summary>
    int? PlayerFlag { get; }

    PendingResult<int> UpdatePlayerFlag(int flag);
}
