using System.Numerics;
using FreeKick.Game.Match.Cups;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;

namespace FreeKick.Game.Match;

/// <summary>
/// The match's announcements for one game session: a match started, a goal counted, a match or a play ended,
/// the cup's rounds and end, the opponent pool grown and the mute switch. The classes that raise them keep their
/// class-level event names (<c>MatchManager.onGoalScored</c>, <c>Cup.OnNextRound</c>, ...), which forward here,
/// so a new session starts with no listeners.
/// </summary>
public sealed class MatchEvents
{
    public event StartMatchHandler? onStartMatch;
    public event GoalScoredHandler? onGoalScored;
    public event EndMatchHandler? onEndOfMatch;
    public event UpdateScoreHandler? onUpdateScore;

    public event NextRoundHandler? OnNextRound;
    public event EndOfCupHandler? OnCupEnd;
    public event QuitCupHandler? OnQuitCup;
    public event RestartModeHandler? OnRestartMode;

    public event OpponentAddedHandler? OnAddedOpponent;
    public event SoundManager.MuteHandler? OnMute;

    internal void RaiseStartMatch() => onStartMatch?.Invoke();

    internal void RaiseGoalScored(GoalArea areaType, int bonus, Vector3 colliderPos, Teams team, int[] score,
        int[] curve, int[] goalSequence, int[] goalSpot) =>
        onGoalScored?.Invoke(areaType, bonus, colliderPos, team, score, curve, goalSequence, goalSpot);

    internal void RaiseEndOfMatch() => onEndOfMatch?.Invoke();
    internal void RaiseUpdateScore(Teams currentTeam) => onUpdateScore?.Invoke(currentTeam);

    internal void RaiseNextRound(CupRound round, Fixture? playerFixture, IList<Fixture> list, bool isPlayerEliminated) =>
        OnNextRound?.Invoke(round, playerFixture, list, isPlayerEliminated);

    internal void RaiseCupEnd(Medal medal, Opponent? champion, Opponent? third) => OnCupEnd?.Invoke(medal, champion, third);
    internal void RaiseQuitCup() => OnQuitCup?.Invoke();
    internal void RaiseRestartMode() => OnRestartMode?.Invoke();
    internal void RaiseAddedOpponent() => OnAddedOpponent?.Invoke();
    internal void RaiseMute(bool mute) => OnMute?.Invoke(mute);

    internal void ForgetAddedOpponentListeners() => OnAddedOpponent = null;
    internal void ForgetMuteListeners() => OnMute = null;
}
