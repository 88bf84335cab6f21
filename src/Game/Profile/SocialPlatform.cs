namespace FreeKick.Game.Profile;

/// <summary>
/// The game's facade for a platform leaderboard screen and platform score reports. The desktop has no such
/// platform service, so both do nothing; the menu and the ranked match call them all the same, and a
/// platform that has one plugs in here.
/// </summary>
public sealed class SocialPlatform
{
    public static SocialPlatform Instance => GameSession.Current.Social;

    internal SocialPlatform() { }

    public void ShowLeaderboardUI() { }

    public void ReportScore(long score, string leaderboardID) { }
}
