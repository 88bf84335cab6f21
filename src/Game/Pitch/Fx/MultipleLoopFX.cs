using FreeKick.Engine.Audio;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Pitch.Fx;

/// <summary>
/// A looping sound shared by several users: it starts with the first user, keeps playing at full volume
/// while anyone still wants it, and fades out quickly (5 volume per second, 0.2 s from full) once the
/// last user lets go, so it never cuts off with a click.
/// </summary>
public sealed class MultipleLoopFX : Behaviour
{
    /// <summary>Volume lost per second of game time while fading out.</summary>
    public const float FadeOutPerSecond = 5f;

    /// <summary>How many users currently want the loop.</summary>
    public int Count;

    /// <summary>The looping audio source of this object, looked up when the object starts.</summary>
    public AudioSource? Audio;

    protected override void Start() => Audio = GetComponent<AudioSource>();

    // A user may ask for the loop in the frame the object was made, before it started.
    private AudioSource? Source => Audio ??= GetComponent<AudioSource>();

    public void PlayFX()
    {
        if (Source == null) return;
        if (Count == 0) Source.Play();
        if (Source.Volume < 1f) Source.Volume = 1f;
        Count++;
    }

    /// <summary>One user less; the last one starts the fade-out rather than cutting the sound.</summary>
    public void StopFX() => Count = Math.Max(0, Count - 1);

    /// <summary>Stops at once, whoever still wants the loop.</summary>
    public void ForceStop()
    {
        Count = 0;
        Source?.Stop();
    }

    protected override void Update()
    {
        if (Count != 0 || Source == null || Source.Volume <= 0f) return;
        float volume = Source.Volume - FadeOutPerSecond * Scene.Host.Clock.DeltaTime;
        if (volume <= 0f) Source.Stop();
        else Source.Volume = volume;
    }
}
