namespace FreeKick.Desktop.Audio;

/// <summary>Where a clip's raylib sound stands in the <see cref="SoundBank"/>.</summary>
public enum BankedSound
{
    /// <summary>Made: it can be played now.</summary>
    Ready,

    /// <summary>Being made on a worker thread: ask again on a later frame.</summary>
    Making,

    /// <summary>It cannot be played (no samples, or raylib would not take it): left silent.</summary>
    Silent,
}
