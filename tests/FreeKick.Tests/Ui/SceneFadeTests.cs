/*
 * Drives the full-screen fade sprite frame by frame through a headless host and checks its alpha,
 * its flags and its two events. The fixture builds the fade, which opens black, and logs each
 * event with the clock time and alpha at that moment. Tests that need a clear screen first run
 * WaitUntilClear, then call HandleonPlayEnd or Reset and step the host.
 */
using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes.Screens;
using FreeKick.Game.Ui.Popups;

namespace FreeKick.Tests.Ui;

public class SceneFadeTests
{
    private sealed class Fixture
    {
        public readonly UiRig Rig = new();
        public readonly SceneFadeInOut Fade;
        public readonly List<(string name, float time, float alpha)> Events = new();

        public Fixture()
        {
            Fade = ModalScreensBuilder.BuildSceneFade(Rig.Host.Scene);
            SceneFadeInOut.onFadeBlackEnd += () => Events.Add(("black", Rig.Host.Clock.Time, Fade.sprite.Color.A));
            SceneFadeInOut.onFadeClearEnd += () => Events.Add(("clear", Rig.Host.Clock.Time, Fade.sprite.Color.A));
        }

        /// <summary>
        /// Both flags must be down: IsFading alone would not show that the opening clear is over.
        /// The limit of 600 turns a fade that doesn't finish into a failed assertion.
        /// </summary>
        public void WaitUntilClear() => Assert.True(Rig.Host.AdvanceUntil(() => !Fade.IsFading && !Fade.showScene, 600));
    }

    [Fact]
    public void TheGameOpensBlackAndClears()
    {
        var f = new Fixture();
        Assert.Equal(1f, f.Fade.sprite.Color.A);

        f.WaitUntilClear();

        Assert.Equal(Color4.Clear, f.Fade.sprite.Color);
        Assert.False(f.Fade.sprite.Enabled);
        // The opening clear raises neither event, so later tests start with an empty log.
        Assert.Empty(f.Events);
    }

    [Fact]
    public void TheEndOfAPlayGoesBlackOnceThenClearsHalfASecondLaterWhileStillBlack()
    {
        var f = new Fixture();
        f.WaitUntilClear();
        var alphas = new List<float>();

        f.Fade.HandleonPlayEnd(true);
        Assert.True(f.Fade.IsFading);
        for (int i = 0; i < 120; i++)
        {
            f.Rig.Host.Step();
            alphas.Add(f.Fade.sprite.Color.A);
        }

        Assert.Equal(new[] { "black", "clear" }, f.Events.Select(e => e.name));
        var black = f.Events[0];
        var clear = f.Events[1];
        Assert.Equal(1f, black.alpha);
        // The clear event comes while alpha is still 1, so it marks the end of the black hold and
        // not a transparent screen.
        Assert.Equal(1f, clear.alpha);
        Assert.Equal(0.5f, clear.time - black.time, 1);
        // Before the event the alpha had not reached 0.95; the frame it did, it became 1.
        int firstBlack = alphas.FindIndex(a => a == 1f);
        // The frame before full black must exist, so the search has to find a 1 after index 0.
        Assert.True(alphas[firstBlack - 1] < 0.95f);
        Assert.InRange(alphas.Last(), 0f, 0.05f);
        Assert.False(f.Fade.IsFading);
    }

    [Fact]
    public void APlayThatEndsInTheMenusStartsNoFade()
    {
        var f = new Fixture();
        f.WaitUntilClear();
        SceneFadeInOut.IsFadeSuppressed = () => true;

        f.Fade.HandleonPlayEnd(false);
        f.Rig.Host.AdvanceSeconds(2f);

        Assert.False(f.Fade.IsFading);
        Assert.Empty(f.Events);
        Assert.Equal(0f, f.Fade.sprite.Color.A);
    }

    [Fact]
    public void WhilePausedTheFadeAndItsHoldStandStill()
    {
        var f = new Fixture();
        f.WaitUntilClear();
        f.Fade.HandleonPlayEnd(false);
        Assert.True(f.Rig.Host.AdvanceUntil(() => f.Events.Count == 1, 200));
        f.Rig.Host.Clock.TimeScale = 0f;

        // Three seconds is six times the half-second hold, so a hold that ignored the time scale
        // would have logged the second event.
        f.Rig.Host.AdvanceSeconds(3f);
        Assert.Single(f.Events);
        Assert.Equal(1f, f.Fade.sprite.Color.A);

        f.Rig.Host.Clock.TimeScale = 1f;
        // Slightly more than the 0.5 hold, as none of it was used up during the pause.
        f.Rig.Host.AdvanceSeconds(0.55f);
        Assert.Equal(2, f.Events.Count);
    }

    [Fact]
    public void ResetLeavesTheScreenBlackAndStill()
    {
        var f = new Fixture();
        f.WaitUntilClear();

        f.Fade.Reset();
        f.Rig.Host.AdvanceSeconds(1f);

        Assert.Equal(new Color4(0, 0, 0, 1), f.Fade.sprite.Color);
        Assert.False(f.Fade.IsFading);
        Assert.Empty(f.Events);
    }
}
