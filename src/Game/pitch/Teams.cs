namespace FreeKick.Game;

/// <summary>
/// The two sides of a match. <see cref="TeamA"/> is always the local player, <see cref="TeamB"/> the opponent:
/// during a TeamA turn the player kicks and the opponent keeps goal, during a TeamB turn the reverse.
/// Per-side values are two-element arrays indexed by this enumeration.
/// </summary>
public enum Teams
{
    TeamA = 0,
    TeamB = 1,
}
