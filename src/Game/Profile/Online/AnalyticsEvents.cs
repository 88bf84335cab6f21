using System.Numerics;
using FreeKick.Online;

namespace FreeKick.Game.Profile.Online;

/// <summary>
/// The analytics events the game records, by name, and the calls that send them. Named events carry a
/// name alone; custom events may carry parameters.
/// </summary>
public static class AnalyticsEvents
{
    // Named events.
    public const string MainMenu = "MainMenu";
    public const string QuickMatch = "QuickMatch";
    public const string RankedMatch = "RankedMatch";
    public const string OnlineCup = "OnlineCup";
    public const string CupBracket = "CupBracket";
    public const string Leaderboards = "Leaderboards";
    public const string Profile = "Profile";
    public const string Credits = "Credits";
    public const string MoreGames = "MoreGames";
    public const string Facebook = "Facebook";
    public const string Twitter = "Twitter";
    public const string CountrySelected = "CountrySelected";
    public const string RatingDialog_Show = "RatingDialog_Show";
    public const string RatingDialog_YES = "RatingDialog_YES";
    public const string RatingDialog_LATER = "RatingDialog_LATER";

    // Custom events ("Facebook" and "Twitter" are also sent as custom events, beside the named ones).
    public const string GoalScored = "GoalScored";
    public const string AreaParameter = "Area";
    public const string PositionParameter = "Position";

    /// <summary>Records a named event.</summary>
    public static PendingResult Record(string eventName) => OnlineServices.Analytics.RecordEvent(eventName);

    /// <summary>Records a custom event, with or without parameters.</summary>
    public static PendingResult RecordCustom(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
        OnlineServices.Analytics.CustomEvent(eventName, parameters);

    /// <summary>
    /// A goal: the name of the goal area the ball entered and where the ball was. Sent as values, so a play's goal
    /// allocates nothing; nobody waits for it, and a failure is logged.
    /// </summary>
    public static void RecordGoalScored(string goalAreaName, Vector3 position) =>
        OnlineServices.Analytics.PostCustomEvent(GoalScored, (AreaParameter, goalAreaName), (PositionParameter, position));
}
