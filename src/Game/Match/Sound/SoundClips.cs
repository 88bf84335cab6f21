namespace FreeKick.Game.Match.Sound;

/// <summary>
/// The game's sounds. Each member's name is the name of a clip the scene gives the sound manager, and
/// callers ask for a sound by that name (nameof(SoundClips.sfx_Kick)).
/// </summary>
public enum SoundClips
{
    sfx_ThemeTrack = 0,
    sfx_ServerTrack = 1,
    sfx_BallBounceOnGrass = 2,
    sfx_BallBounceOnBar = 3,
    sfx_StadiumEnvironment = 4,
    sfx_Kick = 5,
    sfx_ServerError = 6,
    sfx_ServerResponseOK = 7,
    sfx_GoalScored = 8,
    sfx_GoalMissed = 9,
    sfx_AimClick = 10,
    sfx_GKDefenseWin = 11,
    sfx_PopupOnShow = 12,
    sfx_ClickOnBall = 13,
    sfx_CupWin = 14,
    sfx_CupLose = 15,
    sfx_MatchWin = 16,
    sfx_MatchLose = 17,
}
