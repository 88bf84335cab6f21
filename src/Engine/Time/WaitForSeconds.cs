namespace FreeKick.Engine.Time;

/// <summary>Yielded by a routine: resume after this many seconds of game time (stands still while paused).</summary>
public sealed class WaitForSeconds
{
    public float Seconds { get; internal set; }
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}
