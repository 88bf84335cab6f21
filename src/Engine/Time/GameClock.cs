namespace FreeKick.Engine.Time;

/// <summary>
/// The game's clock. Frame time is the real frame time times the time scale (0 pauses); physics runs
/// in fixed steps of <see cref="FixedDeltaTime"/> taken from the scaled time, and the accumulator is
/// clamped so one long stall cannot snowball into hundreds of steps.
/// </summary>
public sealed class GameClock
{
    /// <summary>The physics step: the ball's curl is counted per step, so it stays 0.02 s.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>The most scaled time one frame may hand to physics (a stall drops the rest).</summary>
    public const float MaxFrameTime = 0.25f;

    private float _timeScale = 1f;
    private float _accumulator;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>0 pauses game time; routines waiting in real time go on.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0f, value);
    }

    /// <summary>Scaled seconds of the current frame (the fixed step while physics steps run).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    // Summed in double: a float total drifts by a whole percent over a long session, because each
    // frame's few milliseconds get rounded against a total of thousands of seconds.
    private double _time;
    private double _realtime;

    /// <summary>Scaled seconds since the start.</summary>
    public float Time => (float)_time;

    /// <summary>Real seconds since the start.</summary>
    public float RealtimeSinceStartup => (float)_realtime;

    public int FrameCount { get; private set; }

    /// <summary>True while the host runs the physics steps of a frame.</summary>
    public bool InFixedStep { get; private set; }

    private float _frameDelta;

    /// <summary>Game time built up towards the next fixed step (0 to one step): where a frame stands between steps.</summary>
    public float Accumulated => _accumulator;

    /// <summary>Starts a frame of this many real seconds.</summary>
    public void BeginFrame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        UnscaledDeltaTime = realDelta;
        _realtime += realDelta;
        _frameDelta = Math.Min(realDelta, MaxFrameTime) * _timeScale;
        DeltaTime = _frameDelta;
        _time += _frameDelta;
        FrameCount++;
        _accumulator = Math.Min(_accumulator + _frameDelta, MaxFrameTime);
    }

    /// <summary>Takes one fixed step from the accumulator if enough time has built up.</summary>
    public bool TryTakeFixedStep()
    {
        // A small tolerance keeps 1/50 s frames from skipping a step to float rounding.
        if (_accumulator + 1e-6f < FixedDeltaTime) return false;
        _accumulator -= FixedDeltaTime;
        if (_accumulator < 0) _accumulator = 0;
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
        return true;
    }

    public void EndFixedSteps()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }
}
