namespace FreeKick.Engine;

/// <summary>Steps the animators once per frame.</summary>
public sealed class AnimatorRunner
{
    private readonly GameClock _clock;
    public AnimatorRunner(GameClock clock) { _clock = clock; }
    public void Step() { }
}
