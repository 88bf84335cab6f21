/*
 * Checks clips whose samples are made later, either by a worker (Deferred) or by whoever needs
 * them first (OnFirstNeed). Reading Samples or SampleCount makes the clip or waits for it, while
 * IsReady and Name answer without waiting. The tests hold makers back with events, so the state
 * before completion can be checked without relying on timing.
 */
using FreeKick.Engine.Audio;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Audio;

/// <summary>
/// A clip made on a worker thread, or on first need by whichever thread comes first: its first use waits for it (or
/// makes it), and a maker that fails leaves it silent.
/// </summary>
public class DeferredClipTests
{
    [Fact]
    public void A_deferred_clip_is_ready_once_made_and_gives_the_made_samples()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Deferred("tone", 1000, () =>
        {
            // Holds the maker until the test has seen the unready clip. Reading Name must not wait
            // for it, or the test would hang before release is set.
            release.Wait();
            return new AudioClip("tone", new float[] { 0.5f, -0.25f, 2f }, 1000);
        });
        Assert.False(clip.IsReady);
        Assert.Equal("tone", clip.Name);
        release.Set();
        // Waits for the maker. The given 2 comes back as 1, since samples are limited to full
        // scale.
        Assert.Equal(new[] { 0.5f, -0.25f, 1f }, clip.Samples.ToArray());
        Assert.True(clip.IsReady);
        Assert.Equal(0.003f, clip.Length, 5);
    }

    [Fact]
    public void A_clip_made_on_first_need_is_made_once_on_the_thread_that_first_uses_it()
    {
        int made = 0, madeOn = 0;
        var clip = AudioClip.OnFirstNeed("tone", 1000, () =>
        {
            made++;
            madeOn = Environment.CurrentManagedThreadId;
            return new AudioClip("tone", new float[] { 0.5f, 0.25f }, 1000);
        });
        // IsReady asks without making anything, so the count is still 0 here.
        Assert.False(clip.IsReady);
        Assert.Equal(0, made);

        Assert.Equal(new[] { 0.5f, 0.25f }, clip.Samples.ToArray());
        // Does nothing more once the samples exist; the count of 1 below covers this call and
        // SampleCount too.
        clip.MakeAhead();
        Assert.Equal(2, clip.SampleCount);

        Assert.Equal(1, made);
        Assert.Equal(Environment.CurrentManagedThreadId, madeOn);
        Assert.True(clip.IsReady);
    }

    [Fact]
    public void A_use_while_a_worker_makes_the_clip_waits_for_that_worker_and_the_clip_is_made_once()
    {
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        int made = 0;
        var clip = AudioClip.OnFirstNeed("tone", 1000, () =>
        {
            // Counted with Interlocked because two threads would run this at the same time if the
            // guard against double making failed.
            Interlocked.Increment(ref made);
            started.Set();
            release.Wait();
            return new AudioClip("tone", new float[] { -0.5f }, 1000);
        });
        var worker = Task.Run(clip.MakeAhead);
        // Ensures the worker is already inside the maker before the second thread asks for the
        // samples.
        started.Wait();
        Assert.False(clip.IsReady);
        var use = Task.Run(() => clip.Samples.ToArray());
        release.Set();

        // The result is the same whether this reader arrived before or after the release.
        // GetResult also rethrows a failure from the task unwrapped.
        Assert.Equal(new[] { -0.5f }, use.GetAwaiter().GetResult());
        worker.GetAwaiter().GetResult();
        Assert.Equal(1, made);
        Assert.True(clip.IsReady);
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
            var brokenOnNeed = AudioClip.OnFirstNeed("broken on need", 1000, () => throw new InvalidOperationException("no recipe"));
            Assert.Equal(0, brokenOnNeed.SampleCount);
            // A failed maker still leaves the clip ready, with no samples, so a later use does not
            // wait or try again.
            Assert.True(brokenOnNeed.IsReady);
            Assert.Equal(0, broken.SampleCount);
            // Reading the counts waits for the makers, so their log lines are in before the
            // listener is removed.
            Assert.Equal(0, wrongRate.SampleCount);
            Assert.Empty(broken.ToPcm16());
        }
        finally
        {
            Log.LineWritten -= listen;
        }
        Assert.Contains(lines, l => l.Contains("\"broken\" could not be made") && l.Contains("no recipe"));
        Assert.Contains(lines, l => l.Contains("\"wrong\" came out at 2000 Hz"));
        Assert.Contains(lines, l => l.Contains("\"broken on need\" could not be made") && l.Contains("no recipe"));
    }
}
