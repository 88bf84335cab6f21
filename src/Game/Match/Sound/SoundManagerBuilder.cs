using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Match.Sound;

/// <summary>
/// Puts the sound manager into a scene: an object "SoundManager" with one child per channel (named
/// after the channel), the button channels holding their clicks, the track channel looping, and every
/// clip of the <see cref="SoundLibrary"/> with its volume.
/// </summary>
public static class SoundManagerBuilder
{
    public static SoundManager Build(Scene scene)
    {
        var library = SoundLibrary.Shared;
        Log.Info($"Sounds: {library.Clips.Count + 3} clips, synthesised in the background");
        return Build(scene, library);
    }

    public static SoundManager Build(Scene scene, SoundLibrary library)
    {
        var root = scene.CreateObject(SoundManager.ObjectName);
        var manager = new SoundManager
        {
            AudioSource_Button_Confirm = Channel(root, "AudioSource_Button_Confirm", library.ButtonConfirm, SoundLibrary.ButtonVolume),
            AudioSource_Button_Cancel = Channel(root, "AudioSource_Button_Cancel", library.ButtonCancel, SoundLibrary.ButtonVolume),
            AudioSource_ThemeTracks = Channel(root, "AudioSource_ThemeTracks"),
            AudioSource_SFX = Channel(root, "AudioSource_SFX"),
            AudioSource_SFX_Ball = Channel(root, "AudioSource_SFX_Ball"),
            AudioSource_Jingles = Channel(root, "AudioSource_Jingles"),
            Clips = library.Clips.ToList(),
            Volumes = library.Volumes.ToList(),
        };
        // Music and the crowd's murmur play on until they are replaced.
        manager.AudioSource_ThemeTracks.Loop = true;
        // Attached last: the clip table is built as the component is created, from the clips above.
        return root.AddComponent(manager);
    }

    private static AudioSource Channel(GameObject root, string name, AudioClip? clip = null, float volume = 1f)
    {
        var source = root.Scene.CreateObject(name, root.Transform).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
