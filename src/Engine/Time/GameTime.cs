using FreeKick.Engine.Host;

namespace FreeKick.Engine.Time;

/// <summary>The running host's clock, for game code that reads the time the way the frame loop sees it.</summary>
public static class GameTime
{
    private static GameClock Clock => GameHost.Current?.Clock ?? Fallback;
    private static readonly GameClock Fallback = new();

    public static float DeltaTime => Clock.DeltaTime;
    public static float FixedDeltaTime => Clock.FixedDeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float Time => Clock.Time;
    public static float RealtimeSinceStartup => Clock.RealtimeSinceStartup;
    public static int FrameCount => Clock.FrameCount;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
