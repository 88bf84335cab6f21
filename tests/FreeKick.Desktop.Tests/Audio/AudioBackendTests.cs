using FreeKick.Desktop.Audio;
using FreeKick.Engine.Audio;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;

namespace FreeKick.Desktop.Tests.Audio;

/// <summary>
/// The backend against raylib's real audio path. With a device (CI points ALSA at a null device) the
/// sources' state reaches the device's sounds; without one the game goes on silent and says so once.
/// </summary>
[Collection("Scene")]
public class AudioBackendTests
{
    private static AudioClip Tone(string name, float seconds)
    {
        var samples = new float[(int)(22050 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 2f * MathF.PI * 440f / 22050f);
        return new AudioClip(name, samples, 22050);
    }

    [Fact]
    public void SourcesPlayStopAndLoopOnTheDeviceOrTheGameRunsSilent()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string text) => lines.Add(text);
        Log.LineWritten += Listen;
        var host = new HeadlessHost();
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = Tone("tone", 0.5f);
        var looping = host.Scene.CreateObject("loop").AddComponent<AudioSource>();
        looping.Clip = Tone("blip", 0.05f);
        looping.Loop = true;
        using (var audio = new AudioBackend())
        {
            Log.LineWritten -= Listen;
            Assert.Single(lines, l => l == AudioBackend.OpenedLine || l == AudioBackend.SilentLine);
            // Raylib's own messages (once a window has routed them into the log) say "AUDIO: ..." too.
            Assert.Equal(audio.DeviceReady ? AudioBackend.OpenedLine : AudioBackend.SilentLine,
                lines.Single(l => l.Contains("udio") && !l.StartsWith("raylib:") && !l.StartsWith("ALSA:")));

            source.Play();
            looping.Play();
            host.Step();
            audio.Sync(host);
            if (!audio.DeviceReady)
            {
                Assert.Equal(0, audio.ChannelCount);
                Assert.Equal(0, audio.SoundsStarted);
                return;
            }
            // A null device plays sounds out at once, so the backend's own record is what can be checked.
            Assert.Equal(2, audio.ChannelCount);
            Assert.Equal(2, audio.SoundsStarted);

            host.Step();
            audio.Sync(host);
            Assert.True(audio.SoundsStarted <= 3, "a one-shot sound must not start again by itself");

            source.Play();
            host.Step();
            audio.Sync(host);
            Assert.True(audio.SoundsStarted >= 3, "playing again restarts the sound");

            looping.Pause();
            host.Step();
            audio.Sync(host);
            Assert.True(audio.IsHeld(looping));
            int started = audio.SoundsStarted;
            host.Step();
            audio.Sync(host);
            Assert.Equal(started, audio.SoundsStarted);   // a paused loop is not started again

            looping.UnPause();
            host.Step();
            audio.Sync(host);
            Assert.False(audio.IsHeld(looping));

            host.Scene.DestroyImmediate(looping.GameObject);
            audio.Sync(host);
            Assert.Equal(1, audio.ChannelCount);
        }
    }

    [Fact]
    public void ALongClipIsMadeAsideAndItsPlayStartsOnceItIsMade()
    {
        var host = new HeadlessHost();
        var theme = host.Scene.CreateObject("theme").AddComponent<AudioSource>();
        theme.Clip = Tone("theme", SoundBank.MadeAsideSeconds + 1f);
        var click = host.Scene.CreateObject("click").AddComponent<AudioSource>();
        click.Clip = Tone("click", 0.1f);
        using var audio = new AudioBackend();
        if (!audio.DeviceReady) return;

        theme.Play();
        click.Play();
        host.Step();
        audio.Sync(host);
        // The short clip sounds on the frame that asked; the long one is still being made on a worker.
        Assert.Equal(1, audio.SoundsStarted);

        for (int frame = 0; frame < 2000 && audio.ChannelCount < 2; frame++)
        {
            Thread.Sleep(1);
            host.Step();
            audio.Sync(host);
        }
        Assert.Equal(2, audio.ChannelCount);
        Assert.Equal(2, audio.SoundsStarted);
    }

    [Fact]
    public void AnEmptyClipIsSilentAndSaidOnce()
    {
        var host = new HeadlessHost();
        var source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = new AudioClip("nothing", ReadOnlySpan<float>.Empty, 22050);
        var warnings = new List<string>();
        void Listen(LogLevel level, string text) { if (level == LogLevel.Warning) warnings.Add(text); }
        using var audio = new AudioBackend();
        Log.LineWritten += Listen;
        try
        {
            for (int i = 0; i < 3; i++)
            {
                source.Play();
                host.Step();
                audio.Sync(host);
            }
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
        Assert.Equal(0, audio.ChannelCount);
        if (audio.DeviceReady) Assert.Single(warnings, w => w.Contains("\"nothing\" is silent"));
    }
}
