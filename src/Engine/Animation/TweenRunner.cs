namespace FreeKick.Engine;

/// <summary>Steps the running tweens once per frame.</summary>
public sealed class TweenRunner
{
    private readonly GameClock _clock;
    public TweenRunner(GameClock clock) { _clock = clock; }
    public void Step() { }
}
