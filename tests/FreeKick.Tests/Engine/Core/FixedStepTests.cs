/*
 * Checks how frame times of differing length are turned into physics steps of 0.02 seconds. Some
 * tests drive a bare GameClock through StepsOver, others run a HeadlessHost with a
 * FixedStepCounter in its scene and read the static GameTime. Expected counts follow from game
 * time divided by 0.02, often with room for one step, since a step due right at the end can fall
 * to either side through rounding.
 */
using FreeKick.Engine.Host;
using FreeKick.Engine.Time;

namespace FreeKick.Tests.Engine.Core;

public sealed class FixedStepTests
{
    /// <summary>
    /// Plays the part of the host's frame loop: begin the frame, take steps until the clock has
    /// none left, then end the steps. Returns the steps taken over all the frames, and the clock
    /// keeps its state, so calls can follow one another on the same clock.
    /// </summary>
    private static int StepsOver(GameClock clock, float frame, int frames)
    {
        int steps = 0;
        for (int i = 0; i < frames; i++)
        {
            clock.BeginFrame(frame);
            while (clock.TryTakeFixedStep()) steps++;
            clock.EndFixedSteps();
        }
        return steps;
    }

    [Fact]
    public void SixtyFramesASecondGiveFiftyStepsOfTwoHundredthsEachSecond()
    {
        var host = new HeadlessHost { FrameStep = 1f / 60f };
        var counter = host.Scene.CreateObject("counter").AddComponent<FixedStepCounter>();

        host.Advance(6);
        // 6 frames of 1/60 make 0.1 seconds, which is 5 steps of 0.02. The next 3594 frames fill
        // up one minute, or 3000 steps.
        Assert.Equal(5, counter.Steps);
        host.Advance(60 * 60 - 6);

        Assert.Equal(50 * 60, counter.Steps);
        // The set holds one entry only if each step saw exactly the same float, so even a tiny
        // drift in the step length fails here.
        Assert.Equal(new[] { 0.02f }, counter.DeltasSeen);
        // Outside the physics steps the frame sees its own time again.
        Assert.Equal(1f / 60f, GameTime.DeltaTime, 6);
    }

    [Theory]
    [InlineData(1f / 30f, 30)]
    [InlineData(1f / 50f, 50)]
    [InlineData(1f / 60f, 60)]
    [InlineData(1f / 75f, 75)]
    [InlineData(1f / 144f, 144)]
    [InlineData(1f / 240f, 240)]
    [InlineData(1f / 24f, 24)]
    public void EveryFrameRateGivesFiftyStepsASecond(float frame, int framesPerSecond)
    {
        const int seconds = 600;
        int steps = StepsOver(new GameClock(), frame, framesPerSecond * seconds);
        // 600 seconds are 30000 steps. One fewer is allowed for a last step that rounding leaves
        // just short of due, but one more is not.
        Assert.InRange(steps, 50 * seconds - 1, 50 * seconds);
    }

    [Fact]
    public void AtTimeScaleZeroThereAreNoStepsAndNoGameTimeButRealTimeGoesOn()
    {
        var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("counter").AddComponent<FixedStepCounter>();
        host.Advance(10);
        int stepsBefore = counter.Steps;
        float timeBefore = GameTime.Time;
        float realBefore = GameTime.RealtimeSinceStartup;

        GameTime.TimeScale = 0f;
        host.Advance(120);

        Assert.Equal(stepsBefore, counter.Steps);
        Assert.Equal(timeBefore, GameTime.Time);
        Assert.Equal(0f, GameTime.DeltaTime);
        // 120 frames at the host's default 1/60 are 2 seconds of real time.
        Assert.Equal(realBefore + 2f, GameTime.RealtimeSinceStartup, 3);
        Assert.Equal(1f / 60f, GameTime.UnscaledDeltaTime, 6);

        GameTime.TimeScale = 1f;
        host.Advance(60);
        // One second gives about 50 steps. Had the 2 paused seconds been saved up, about 100 more
        // would come here.
        Assert.InRange(counter.Steps - stepsBefore, 49, 51);
    }

    [Fact]
    public void HalfTimeScaleGivesHalfTheStepsOfTheSameLength()
    {
        var clock = new GameClock { TimeScale = 0.5f };
        // 6000 frames are 100 real seconds, so 50 of game time and 2500 steps.
        Assert.InRange(StepsOver(clock, 1f / 60f, 60 * 100), 2500 - 1, 2500);
        Assert.Equal(50f, clock.Time, 2);
        Assert.Equal(100f, clock.RealtimeSinceStartup, 2);
    }

    [Fact]
    public void ANegativeTimeScaleIsTreatedAsZero()
    {
        var clock = new GameClock { TimeScale = -1f };
        Assert.Equal(0, StepsOver(clock, 0.1f, 10));
        Assert.Equal(0f, clock.Time);
    }

    [Fact]
    public void AStallIsClampedAndDoesNotSnowball()
    {
        var clock = new GameClock();
        StepsOver(clock, 1f / 60f, 60);

        int stallSteps = StepsOver(clock, 5f, 1);
        // The 5 second frame alone would be 250 steps. The limit is what fits in MaxFrameTime,
        // plus one for time left over from earlier frames.
        Assert.InRange(stallSteps, 1, (int)(GameClock.MaxFrameTime / GameClock.DefaultFixedDeltaTime) + 1);

        // Right after it, normal frames give the normal count again.
        Assert.InRange(StepsOver(clock, 1f / 60f, 60), 49, 51);
        // Real time is not clamped: 1 second before the stall, 5 in it and 1 after.
        Assert.Equal(7f, clock.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void ANegativeFrameTimeIsTreatedAsZero()
    {
        var clock = new GameClock();
        clock.BeginFrame(-1f);
        Assert.Equal(0f, clock.Time);
        Assert.Equal(0f, clock.RealtimeSinceStartup);
        Assert.False(clock.TryTakeFixedStep());
    }

    [Fact]
    public void TimeStaysAccurateOverALongSession()
    {
        var clock = new GameClock();
        // This is 2,160,000 frames. Near 36000 a float moves in steps of about 0.0039, so adding
        // 1/60 to a float sum would really add 0.0156 and the total would fall well outside the
        // half second allowed.
        const int frames = 60 * 60 * 60 * 10; // ten hours at 60 frames a second
        for (int i = 0; i < frames; i++) clock.BeginFrame(1f / 60f);

        Assert.InRange(clock.Time, 36000f - 0.5f, 36000f + 0.5f);
        Assert.InRange(clock.RealtimeSinceStartup, 36000f - 0.5f, 36000f + 0.5f);
        Assert.Equal(frames, clock.FrameCount);
    }
}
