using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match;

namespace FreeKick.Game.Pitch;

/// <summary>
/// Where the pitch meets the match: whose turn it is, and the match manager's goal announcement. The match code
/// connects both when the game starts; until then the pitch behaves as outside a match (no turn, no goal bursts)
/// and writes a log line each time it asks.
/// </summary>
public static class PitchLinks
{
    /// <summary>
    /// The running game mode's current turn (<c>MatchManager.Instance.CurrentGameMode.GetCurrentTurn()</c>),
    /// or null when no game mode is running.
    /// </summary>
    public static Func<Teams?>? CurrentTurn
    {
        get => GameSession.Current.CurrentTurn;
        set => GameSession.Current.CurrentTurn = value;
    }

    /// <summary>
    /// Adds a listener to the match manager's goal-scored event (<c>MatchManager.onGoalScored</c>); the goal bursts
    /// subscribe through it when they start.
    /// </summary>
    public static Action<GoalScoredListener>? SubscribeToGoalScored
    {
        get => GameSession.Current.SubscribeToGoalScored;
        set => GameSession.Current.SubscribeToGoalScored = value;
    }

    /// <summary>The payload of the match manager's goal announcement.</summary>
    public delegate void GoalScoredListener(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team,
        int[] score, int[] curve, int[] goalsequence, int[] goalspot);

    /// <summary>The current turn, or null (logged) when nothing is connected or no game mode runs.</summary>
    public static Teams? GetCurrentTurn()
    {
        if (CurrentTurn == null)
        {
            Log.Info("No match connected to the pitch: no current turn");
            return null;
        }
        return CurrentTurn();
    }

    /// <summary>Subscribes to the goal announcement; logged and ignored while no match manager is connected.</summary>
    public static void OnGoalScored(GoalScoredListener listener)
    {
        if (SubscribeToGoalScored == null)
        {
            Log.Info("No match connected to the pitch: goal announcements are not heard");
            return;
        }
        SubscribeToGoalScored(listener);
    }
}
