/*
 * Plays the match states on the full game scene with simulated taps, back key presses and frame
 * steps, and checks which state follows and what the scene shows. InMatch hands each test a
 * fixture, which owns the scene and must be disposed, and a MatchDriver that taps and waits on it.
 * Time moves only when the host is stepped, so the order of press, step, release and step decides
 * what a state sees. A kicking turn runs through AimState, KickState and PreKickState to
 * AfterMoveState; a keeper's turn goes through GKState and PreJumpState instead.
 */
using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;

namespace FreeKick.Tests.Flow;

/// <summary>The match states on the real scene: what taps, the back key and the timers do in each.</summary>
public class MatchStatesTests
{
    /// <summary>
    /// With settle off, the driver is returned without waiting further, so tests can look at the
    /// first turn's state as soon as the match has started.
    /// </summary>
    private static (GameSceneFixture f, MatchDriver d) InMatch(Teams first) =>
        MatchDriver.InQuickMatch(5, first, settle: false);

    /// <summary>
    /// Press and release are stepped separately so that the arrow's rotation can be read in the
    /// very frame the tap counts. The second tap must neither restart the wait nor change the
    /// direction.
    /// </summary>
    [Fact]
    public void TwoQuickTapsInTheAimStateGoToTheKickStateHalfASecondAfterTheFirst()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        Assert.IsType<AimState>(d.State);
        f.Host.AdvanceSeconds(0.5f);

        d.Host.Input.PressPointer(TapTargets.OnPitch(d.Host));
        d.Host.Step();
        d.Host.Input.ReleasePointer(TapTargets.OnPitch(d.Host)); // the tap: the frame of the release
        d.Host.Step();
        Quaternion arrowAtTap = d.Pool.Arrow.Transform.Rotation;
        Assert.True(AimState.Instance.touchedScreen);
        Assert.False(d.Pool.Arrow.GameObject.ActiveSelf);
        d.TapPitch(); // two more frames

        // Starts at 2 for the frames TapPitch has just used. The accepted range of 0.45 to 0.55
        // seconds is 27 to 33 frames at 60 per second.
        int frames = 2;
        while (d.State is AimState) { d.Host.Step(); frames++; }
        Assert.IsType<KickState>(d.State);
        Assert.InRange(frames / 60f, 0.45f, 0.55f);

        // The kick goes where the arrow pointed at that first tap, with the bar's value at the tap on the ball.
        d.Host.AdvanceSeconds(0.6f);
        d.Host.Input.PressPointer(TapTargets.OnBall(d.Pool, d.Aim));
        d.Host.Step();
        d.Host.Input.ReleasePointer(d.Host.Input.PointerPosition);
        d.Host.Step();
        Assert.IsType<KickState>(d.State);
        // Read after the release frame, when the bar has stopped, so it is the value the kick must
        // carry as its Force.
        float power = d.Pool.PrgBar_Power.GetPower();
        Assert.False(d.Pool.PrgBar_Power.start);
        d.Until<AfterMoveState>(120);
        var kick = d.Mode.CurrentKick;
        Assert.Equal(power, kick.Force);
        // The arrow's forward direction is its rotation applied to the Z axis; the distance check
        // allows for rounding.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, arrowAtTap), kick.Direction) < 1e-4f);
        Assert.Equal(KickPointsManager.Instance.CurrentKickPoint.ID, kick.KickPointID);
    }

    /// <summary>
    /// A missed tap must not use up the turn: touchedScreen stays false and the bar keeps moving
    /// for a full second, after which a tap on the ball still leads on to PreKickState.
    /// </summary>
    [Fact]
    public void ATapBesideTheBallLeavesThePowerBarRunningAndWaitsForAnotherTap()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        d.TapPitch();
        d.Until<KickState>();
        d.Host.AdvanceSeconds(0.3f);

        d.Host.Tap(d.BesideTheBall());
        d.Host.AdvanceSeconds(1f);

        Assert.IsType<KickState>(d.State);
        Assert.False(KickState.Instance.touchedScreen);
        Assert.True(d.Pool.PrgBar_Power.start);
        d.TapBall();
        d.Until<PreKickState>(60);
    }

    [Fact]
    public void TheBackKeyPausesTheAimStateButNotThePreKickOrPreJumpState()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        d.Host.PressBack();
        Assert.True(f.Manager.IsPaused);
        Assert.True(f.Parts.Match.PauseScreen.ActiveSelf);
        Assert.Equal(0f, d.Host.Clock.TimeScale);

        // Paused: no time passes for the states, and a tap on the pitch (beside the pause screen's buttons) sends nothing.
        d.Host.Tap(new Vector2(150f, 650f));
        // Steps a second's worth of frames with TimeScale at 0; AimState must not leave or
        // register the tap.
        d.Host.AdvanceSeconds(1f);
        Assert.IsType<AimState>(d.State);
        Assert.False(AimState.Instance.touchedScreen);
        f.Tap(f.Parts.Match.btn_Resume);
        Assert.False(f.Manager.IsPaused);
        Assert.False(AimState.Instance.touchedScreen); // the tap on the button reached no state

        d.TapPitch();
        d.Until<KickState>();
        d.TapBall();
        d.Until<PreKickState>(60);
        d.Host.PressBack();
        Assert.False(f.Manager.IsPaused);
        d.Until<AfterMoveState>(60);

        // Starts again with team B kicking, which makes the player the keeper and so brings up
        // PreJumpState.
        d.Restart(Teams.TeamB);
        d.TapDiveCollider();
        d.Until<PreJumpState>(60);
        d.Host.PressBack();
        Assert.False(f.Manager.IsPaused);
        d.Until<AfterMoveState>(90);
    }

    /// <summary>
    /// Two separate rules refuse the pause. From the outcome on, canPause is false; when the fade
    /// begins canPause is true again, yet the back key still does nothing until the fade is over.
    /// The final press shows that pausing works again in the next turn, which is an AimState
    /// because team B kicked first.
    /// </summary>
    [Fact]
    public void PauseIsRefusedFromThePlaysOutcomeToItsEndAndDuringTheFade()
    {
        var (f, d) = InMatch(Teams.TeamB);
        using var _ = f;
        d.TapDiveCollider();
        d.Until<AfterMoveState>(120);
        Assert.True(d.Host.AdvanceUntil(() => !f.Manager.canPause, 600), "the play's outcome was never taken");

        d.Host.PressBack();
        Assert.False(f.Manager.IsPaused);
        // A goal is shown again before the fade: the wait covers the replay's two angles.
        Assert.True(d.Host.AdvanceUntil(() => f.Parts.Fader.IsFading, 1400), "no fade at the end of the play");
        Assert.True(f.Manager.canPause);
        d.Host.PressBack();
        Assert.False(f.Manager.IsPaused);
        Assert.True(d.Host.AdvanceUntil(() => !f.Parts.Fader.IsFading, 400));
        Assert.IsType<AimState>(d.State);
        d.Host.PressBack();
        Assert.True(f.Manager.IsPaused);
    }

    [Fact]
    public void ALowDivePointLiftsTheMarkerWithoutItsAnimation()
    {
        var (f, d) = InMatch(Teams.TeamB);
        using var _ = f;
        var low = d.Pool.CollidersJumpGK.GetComponentsInChildren<BoxCollider>().First(c => c.GameObject.Name == "bottom_left");
        // Takes the collider's centre in world space and goes 0.35 down, so that the tap lands on
        // the same collider but below LowDiveHeight.
        var lowPoint = low.Transform.TransformPoint(low.Center) - new Vector3(0f, 0.35f, 0f);
        d.Host.Tap(TapTargets.ToScreen(d.Pool.CameraGK, lowPoint));

        var jump = d.Mode.CurrentJump;
        Assert.True(jump.Position.Y < GKState.LowDiveHeight);
        Assert.Equal("bottom_left", jump.AnimationName);
        // The marker is raised by LowDiveHeight while the jump keeps the tapped height: a jump at
        // 0.2 would show its marker at 0.2 plus that constant. The comparison is to three
        // decimals.
        Assert.Equal(jump.Position.Y + GKState.LowDiveHeight, d.Pool.Target.Transform.Position.Y, 3);
        Assert.Contains(f.LogLines, l => l.StartsWith("GKState ->ID: " + KickPointsManager.Instance.CurrentKickPoint.ID));
        d.Until<PreJumpState>(60);
        Assert.False(d.Pool.CollidersJumpGK.ActiveSelf);
        d.Until<AfterMoveState>(90);
        Assert.Equal(GKState.TargetOutOfSight, d.Pool.Target.Transform.Position);
    }

    /// <summary>
    /// No frame is stepped between InMatch and the checks, so a pre-match state that waited for an
    /// update would fail here. The aim camera and the keeper's camera exclude each other.
    /// </summary>
    [Theory]
    [InlineData(Teams.TeamA, typeof(AimState))]
    [InlineData(Teams.TeamB, typeof(GKState))]
    public void ThePreMatchStateEndsInTheFirstTurnsStateBeforeItsEntryReturns(Teams first, Type expected)
    {
        var (f, d) = InMatch(first);
        using var _ = f;
        Assert.IsType(expected, d.State);
        Assert.True(d.Pool.CameraHUD.GameObject.ActiveSelf);
        Assert.False(d.Pool.CameraMenu.GameObject.ActiveSelf);
        Assert.Equal(first == Teams.TeamA, d.Pool.AimCamera.GameObject.ActiveSelf);
        Assert.Equal(first == Teams.TeamB, d.Pool.CameraGK.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Quitting has to undo the pause as well as leave the match, or the menus would run with
    /// TimeScale at 0. State and CurrentPanel change at once, whereas the visible panel and the
    /// cameras are checked after Settle.
    /// </summary>
    [Fact]
    public void QuitFromThePauseScreenGoesBackToTheModeSelection()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        d.Host.PressBack();
        f.Tap(f.Parts.Match.btn_PauseQuit);

        Assert.IsType<MenuState>(d.State);
        Assert.False(f.Manager.IsPaused);
        Assert.Equal(1f, d.Host.Clock.TimeScale);
        Assert.Equal(PanelsMenu.ModeSelection, f.Manager.CurrentPanel);
        d.Settle();
        Assert.Equal("Panel_ModeSelection", f.Parts.MenuPanels.CurrentPanelName);
        Assert.True(d.Pool.CameraMenu.GameObject.ActiveSelf);
        Assert.False(d.Pool.AimCamera.GameObject.ActiveSelf);
    }
}
