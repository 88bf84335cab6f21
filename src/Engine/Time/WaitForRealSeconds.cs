namespace FreeKick.Engine.Time;

/// <summary>Yielded by a routine: resume after this many real seconds, paused or not.</summary>
public sealed class WaitForRealSeconds
{
    public float Seconds { get; }
    public WaitForRealSeconds(float seconds) { Seconds = seconds; }
}
