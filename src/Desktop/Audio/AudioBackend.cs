using FreeKick.Engine;
using Raylib_cs;

namespace FreeKick.Desktop;

/// <summary>
/// The window's sound output. It opens the audio device once; when none opens the game runs silent and
/// says so once in the log, and every later call does nothing. Sounds are made from PCM the game
/// synthesised (see <see cref="SoundBank"/>).
/// </summary>
public sealed class AudioBackend : IDisposable
{
    public const string OpenedLine = "Audio device opened";
    public const string SilentLine = "No audio device could be opened: the game runs silent";

    public bool DeviceReady { get; private set; }
    public SoundBank Sounds { get; }

    public AudioBackend()
    {
        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        Log.Info(DeviceReady ? OpenedLine : SilentLine);
        Sounds = new SoundBank(this);
    }

    /// <summary>Brings raylib's sounds in line with the game's audio this frame.</summary>
    public void Sync(GameHost host)
    {
        if (!DeviceReady) return;
        Sounds.Sync(host.Audio);
    }

    public void Dispose()
    {
        Sounds.Dispose();
        if (DeviceReady) Raylib.CloseAudioDevice();
        DeviceReady = false;
    }
}
