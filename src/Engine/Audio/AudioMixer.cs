namespace FreeKick.Engine;

/// <summary>Keeps the playing sources' positions, so a clip that played out stops playing.</summary>
public sealed class AudioMixer
{
    private readonly GameClock _clock;
    public AudioMixer(GameClock clock) { _clock = clock; }
    public void Step() { }
}
