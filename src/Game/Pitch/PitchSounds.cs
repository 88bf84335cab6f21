using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Sound;

namespace FreeKick.Game.Pitch;

/// <summary>
/// How the pitch asks for its sounds: by the names of <see cref="SoundClips"/>, through the scene's sound manager.
/// A scene without a sound manager (the kick lab, small test scenes) plays nothing and says so in the log.
/// </summary>
public static class PitchSounds
{
    /// <summary>A sound effect on the effect channel ("sfx_Kick", "sfx_GoalScored", ...).</summary>
    public static void PlayFX(string clipName)
    {
        var manager = SoundManager.Instance;
        if (manager == null)
        {
            Log.Info("No sound manager in the scene: " + clipName + " not played");
            return;
        }
        manager.PlaySoundFX(clipName);
    }

    /// <summary>A ball sound on the ball channel, after this many earlier bounces of the same kick.</summary>
    public static void PlayBall(string clipName, float bounces)
    {
        var manager = SoundManager.Instance;
        if (manager == null)
        {
            Log.Info("No sound manager in the scene: " + clipName + " not played");
            return;
        }
        manager.PlaySoundFX_Ball(clipName, bounces);
    }
}
