using System.Numerics;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match;

/// <summary>
/// A goal was counted. <paramref name="score"/> holds both totals, refilled at the next goal; <paramref name="curve"/>,
/// <paramref name="goalsequence"/> and <paramref name="goalspot"/> are the mode's own arrays, which change
/// again when the play ends: read them at once, or copy them to keep them.
/// </summary>
public delegate void GoalScoredHandler(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team,
    int[] score, int[] curve, int[] goalsequence, int[] goalspot);
