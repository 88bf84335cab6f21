/*
 * Checks the framework's Timer, which moves only when Update is given a time step. Start sets the
 * time and whether it counts down, Update returns what is left, and a countdown that runs out
 * calls back once and clears itself. The shared _timer counts its callbacks in _calls, which
 * starts at 0 for each test because xUnit creates a new instance.
 */
namespace FreeKick.Tests.Framework;

// Inside the namespace so that this Timer wins over System.Threading.Timer.
using TavlenFramework;

public class TimerTests
{
    private int _calls;
    private readonly Timer _timer;

    public TimerTests() { _timer = new Timer(() => _calls++); }

    [Fact]
    public void NewTimerIsCleared()
    {
        Assert.Equal(0f, _timer.StartTime);
        Assert.Equal(0f, _timer.CurrentTime);
        Assert.False(_timer.IsCountdown);
        Assert.False(_timer.IsInitialized);
        Assert.Equal(0f, _timer.Update(1f));
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void CountdownCallsBackOnceWhenItRunsOut()
    {
        _timer.Start(1f, true);
        Assert.Equal(0.7f, _timer.Update(0.3f), 5);
        Assert.Equal(0, _calls);
        // Compared exactly, unlike the step before: a finished timer is cleared to 0 and leaves no
        // rounding remainder.
        Assert.Equal(0f, _timer.Update(0.7f));
        Assert.Equal(1, _calls);
        Assert.False(_timer.IsInitialized);
        _timer.Update(1f);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void OvershootCallsBackOnceAndLeavesZero()
    {
        _timer.Start(0.5f, true);
        // 0.5 - 5 would be -4.5, but the excess is dropped and not reported as a negative rest.
        Assert.Equal(0f, _timer.Update(5f));
        Assert.Equal(0f, _timer.CurrentTime);
        Assert.Equal(0f, _timer.StartTime);
        Assert.Equal(1, _calls);
    }

    // A paused game steps the timer with 0: a running countdown holds, only one started at 0 or less falls due.
    [Theory]
    [InlineData(1f, 0, 1f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(-0.5f, 1, 0f)]
    public void ZeroStepAdvancesNothing(float start, int expectedCalls, float expectedLeft)
    {
        _timer.Start(start, true);
        float left = 0f;
        // A timer started at 0 falls due on the first step and is cleared, so three steps still
        // give one call.
        for (int i = 0; i < 3; i++) left = _timer.Update(0f);
        Assert.Equal(expectedLeft, left);
        Assert.Equal(expectedCalls, _calls);
    }

    [Fact]
    public void TimerThatDoesNotCountDownNeverChanges()
    {
        _timer.Start(2f, false);
        // Returns 0 although StartTime stays 2, so the result alone does not show that the timer
        // is still set; IsInitialized does.
        Assert.Equal(0f, _timer.Update(5f));
        Assert.True(_timer.IsInitialized);
        Assert.Equal(2f, _timer.StartTime);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void ResetCancelsThePendingCallBack()
    {
        _timer.Start(1f, true);
        _timer.Update(0.5f);
        _timer.reset();
        _timer.Update(5f);
        Assert.Equal(0, _calls);
        Assert.False(_timer.IsInitialized);
    }

    [Fact]
    public void StartingARunningTimerRestartsIt()
    {
        _timer.Start(1f, true);
        _timer.Update(0.9f);
        // Only 0.1 was left, so without this restart the next step of 0.5 would call back.
        _timer.Start(1f, true);
        Assert.Equal(0.5f, _timer.Update(0.5f), 5);
        Assert.Equal(0, _calls);
    }

    [Fact]
    public void RestartFromInsideTheCallBackIsClearedAtOnce()
    {
        // Declared ahead of its creation because the callback captures the variable.
        Timer timer = null;
        int calls = 0;
        // The timer clears itself after the callback returns, which wipes out this Start; a
        // repeating timer has to be started again after Update.
        timer = new Timer(() => { calls++; timer.Start(1f, true); });
        timer.Start(0.1f, true);
        timer.Update(0.2f);
        Assert.False(timer.IsInitialized);
        timer.Update(5f);
        Assert.Equal(1, calls);
    }
}
