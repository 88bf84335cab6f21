using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Game.Match;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Game.Pitch;

/// <summary>
/// Decides how a kicked ball's play ends. It takes the first outcome (goal, save, out of bounds, ball at rest or
/// moving away), plays the crowd or whistle sound for the side the player is on, tells at once that the outcome is
/// taken and, three seconds of game time later, that the play is over and whether a goal was scored.
/// </summary>
public sealed class PlayDetector : Behaviour
{
    /// <summary>Seconds of game time between the outcome and the end of the play.</summary>
    public const float EndOfPlayWait = 3f;

    public delegate void PlayEndHandler(bool scored);

    public bool goalScored;
    public bool onBar;
    public bool onGKDefense;
    public bool outOfBounds;
    public bool ballIdle;
    public bool firedEvent;

    private readonly TimedCall<PlayDetector> _endOfPlay;

    public PlayDetector() => _endOfPlay = new TimedCall<PlayDetector>(this, static detector => detector.EndPlay());

    /// <summary>The outcome of the play has just been taken.</summary>
    public static event Action onStartCheck
    {
        add => GameSession.Current.PitchEvents.onStartCheck += value;
        remove => GameSession.Current.PitchEvents.onStartCheck -= value;
    }

    /// <summary>The play is over.</summary>
    public static event PlayEndHandler onPlayEnd
    {
        add => GameSession.Current.PitchEvents.onPlayEnd += value;
        remove => GameSession.Current.PitchEvents.onPlayEnd -= value;
    }

    protected override void Start()
    {
        GoalAreaScoreDetector.onGoalScoredAreaType += GoalScored;
        ColliderBar.onBarCollided += OnBar;
        TriggerOutOfBounds.onOutOfBounds += OnOutOfBounds;
        SoccerBall.OnBallIdle += OnBallStopped;
    }

    public void GoalScored(GoalArea type, Vector3 colliderPos)
    {
        if (goalScored) return;
        PlayForSide(nameof(SoundClips.sfx_GoalScored), nameof(SoundClips.sfx_GoalMissed));
        goalScored = true;
        triggerEvent();
    }

    /// <summary>A bar hit only sounds, and only before the outcome is taken: it never ends a play.</summary>
    public void OnBar()
    {
        if (firedEvent) return;
        PitchSounds.PlayFX(nameof(SoundClips.sfx_BallBounceOnBar));
    }

    /// <summary>The keeper stopped the ball (reported by the keeper's colliders).</summary>
    public void OnGKDefense()
    {
        if (goalScored || onGKDefense) return;
        PlayForSide(nameof(SoundClips.sfx_GoalMissed), nameof(SoundClips.sfx_GKDefenseWin));
        onGKDefense = true;
        triggerEvent();
    }

    public void OnOutOfBounds()
    {
        if (goalScored || outOfBounds) return;
        PlayForSide(nameof(SoundClips.sfx_GoalMissed), nameof(SoundClips.sfx_GKDefenseWin));
        outOfBounds = true;
        triggerEvent();
    }

    public void OnBallStopped()
    {
        if (firedEvent || goalScored || outOfBounds || onGKDefense) return;
        Log.Info("On Ball Stopped!!");
        PlayForSide(nameof(SoundClips.sfx_GoalMissed), nameof(SoundClips.sfx_GKDefenseWin));
        ballIdle = true;
        triggerEvent();
    }

    /// <summary>Clears the play's flags; an end-of-play wait that is running ends without an event.</summary>
    public void Reset()
    {
        goalScored = false;
        onBar = false;
        onGKDefense = false;
        outOfBounds = false;
        ballIdle = false;
        firedEvent = false;
        // Stopped too, so that a wait left over from the last play cannot end the next one early.
        _endOfPlay.Stop();
    }

    private void triggerEvent()
    {
        if (firedEvent) return;
        GameSession.Current.PitchEvents.RaiseStartCheck();
        firedEvent = true;
        _endOfPlay.Start(EndOfPlayWait, this);
    }

    private void EndPlay()
    {
        if (!firedEvent) return;
        Log.Info("On Play End!");
        GameSession.Current.PitchEvents.RaisePlayEnd(goalScored);
        firedEvent = false;
    }

    /// <summary>The sound for the player's side: kicking during a TeamA turn, keeping goal during a TeamB turn.</summary>
    private static void PlayForSide(string whenKicking, string whenKeeping)
    {
        var turn = PitchLinks.GetCurrentTurn();
        if (turn == null) return;
        PitchSounds.PlayFX(turn == Teams.TeamA ? whenKicking : whenKeeping);
    }
}
