namespace TavlenFramework;

/// <summary>
/// A countdown that calls back once when it reaches zero. It only moves when its owner calls
/// <see cref="Update"/>, so a paused game (time step 0) holds it where it is.
/// </summary>
public sealed class Timer
{
    private float startTime;
    private float currentTime;
    private bool isCountdown;
    private bool initialize;
    private readonly Action OnTimerEnd;

    public Timer(Action callback)
    {
        OnTimerEnd = callback;
        Clear();
    }

    /// <summary>Seconds the last <see cref="Start"/> asked for (0 once run out or reset).</summary>
    public float StartTime => startTime;

    /// <summary>Seconds left of a countdown, else 0.</summary>
    public float CurrentTime => currentTime;

    public bool IsCountdown => isCountdown;

    /// <summary>Started and neither run out nor reset since.</summary>
    public bool IsInitialized => initialize;

    /// <summary>(Re)starts the timer. A timer that does not count down never changes and never calls back.</summary>
    public void Start(float timeToCount, bool countdown)
    {
        Clear();
        isCountdown = countdown;
        initialize = true;
        startTime = timeToCount;
        currentTime = countdown ? timeToCount : 0f;
    }

    /// <summary>Advances a running countdown by <paramref name="time"/>; returns the seconds left.</summary>
    public float Update(float time)
    {
        if (isCountdown && initialize)
        {
            currentTime -= time;
            if (currentTime <= 0f)
            {
                // The callback runs before the timer clears itself, so a restart made from inside
                // the callback is wiped at once. The state machine relies on exactly this order.
                OnTimerEnd?.Invoke();
                Clear();
            }
        }
        return currentTime;
    }

    /// <summary>Stops the timer; a pending call back is cancelled.</summary>
    public void reset() => Clear();

    private void Clear()
    {
        startTime = 0f;
        currentTime = 0f;
        isCountdown = false;
        initialize = false;
    }
}
