using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Audio;

/// <summary>A clip made on a worker thread: its first use waits for it, and a maker that fails leaves it silent.</summary>
public class DeferredClipTests
{
    [Fact]
    public void A_deferred_clip_is_ready_once_made_and_gives_the_made_samples()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("tone", 1000, () =>
        {
            release.Wait();
            return new AudioClip("tone", new float[] { 0.5f, -0.25f, 2f }, 1000);
        });
        Assert.False(clip.IsReady);
        Assert.Equal("tone", clip.Name);
        release.Set();
        Assert.Equal(new[] { 0.5f, -0.25f, 1f }, clip.Samples.ToArray());
        Assert.True(clip.IsReady);
        Assert.Equal(0.003f, clip.Length, 5);
    }

    [Fact]
    public void A_maker_that_fails_or_gives_another_rate_leaves_the_clip_silent_with_a_log_line()
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, text) => lines.Add(text);
        Log.LineWritten += listen;
        try
        {
            var broken = AudioClip.Deferred("broken", 1000, () => throw new InvalidOperationException("no recipe"));
            var wrongRate = AudioClip.Deferred("wrong", 1000, () => new AudioClip("wrong", new float[] { 0.1f }, 2000));
            Assert.Equal(0, broken.SampleCount);
            Assert.Equal(0, wrongRate.SampleCount);
            Assert.Empty(broken.ToPcm16());
        }
        finally
        {
            Log.LineWritten -= listen;
        }
        Assert.Contains(lines, l => l.Contains("\"broken\" could not be made") && l.Contains("no recipe"));
        Assert.Contains(lines, l => l.Contains("\"wrong\" came out at 2000 Hz"));
    }
}
