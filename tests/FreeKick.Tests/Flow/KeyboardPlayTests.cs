/*
 * Plays kicks, a dive and the way into a match with simulated keys and a gamepad on the real
 * scene. InMatch uses MatchDriver's taps to get from a fresh game to a quick match restarted with
 * a chosen side, and the tests take over from there. A kick is followed through AimState,
 * KickState and PreKickState, a dive through GKState and PreJumpState. Cursor tells where the keys
 * or the stick have aimed, and StruckAt tells where the ball was really hit, so the two can be
 * compared.
 */
using System.Numerics;
using FreeKick.Engine.Input;
using FreeKick.Engine.Ui;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Flow;

/// <summary>A match played without the mouse, on the real scene: the keys and the gamepad through the engine's input.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Always seeds the game with 5, so a test meets the same opponent and the same course on each
    /// run. The caller owns the fixture and has to dispose it.
    /// </summary>
    private static (GameSceneFixture f, MatchDriver d) InMatch(Teams first) =>
        MatchDriver.InQuickMatch(5, first);

    /// <summary>
    /// Looked up on each use because every test builds a new scene with its own pool.
    /// </summary>
    private static PlayCursor Cursor => GameObjectPool.Instance.PlayCursor;

    /// <summary>The strike point's offset from the ball's centre across the kick camera's view, in ball radii.</summary>
    private static Vector2 StruckAt(MatchDriver d)
    {
        // Projects the hit offset on the camera's right and up axes, so (0.5, 0) means half a
        // radius to the right of the centre. It uses the ball's present position, so call it
        // before the ball has moved off.
        var camera = d.Pool.KickCamera.Transform;
        var offset = d.Mode.CurrentKick.HitOnBall - d.Pool.SoccerBall.Transform.Position;
        return new Vector2(Vector3.Dot(offset, camera.Right), Vector3.Dot(offset, camera.Up)) / PitchDimensions.BallRadius;
    }

    [Fact]
    public void AWholeKickAndADiveArePlayedByKeys()
    {
        var (f, d) = InMatch(Teams.TeamA);
        // A deconstructed tuple cannot carry using, so the fixture is assigned to a second
        // variable that disposes it when the test ends.
        using var _ = f;
        Assert.IsType<AimState>(d.State);
        d.Host.AdvanceSeconds(0.3f);
        d.Host.PressKey(Key.Space);
        Assert.False(d.Pool.Arrow.GameObject.ActiveSelf);
        d.Until<KickState>(60);

        // Right and down on the ball: a strike that curls and lifts, with the cursor drawn where it will land.
        d.Host.HoldKey(Key.Right, 30);
        // Held for half as many frames as Right, which is why the range expected below is smaller
        // for Y than for X. Negative Y is below the ball's centre.
        d.Host.HoldKey(Key.Down, 15);
        Assert.True(Cursor.StrikeMark.ActiveSelf, "the strike point is not shown");
        Assert.Equal(Layers.KickHud, Cursor.StrikeMark.Layer);
        var aimed = Cursor.Strike;
        Assert.InRange(aimed.X, 0.6f, PlayCursor.StrikeReach);
        Assert.InRange(aimed.Y, -0.5f, -0.2f);
        d.Host.PressKey(Key.Enter);
        Assert.True(d.Host.AdvanceUntil(() => d.State is PreKickState, 60), "the key tap on the ball was not taken");
        var struck = StruckAt(d);
        // These limits are looser than the ones on the cursor: the strike has to go the way that
        // was aimed, not match the cursor exactly.
        Assert.True(struck.X > 0.45f && struck.Y < -0.1f, $"struck at {struck}, the cursor was at {aimed}");
        d.Host.Step();
        Assert.False(Cursor.StrikeMark.ActiveSelf);

        // Then the opponent kicks: the dive cursor goes to the screen's left and up, and Space dives there.
        Assert.True(d.Host.AdvanceUntil(() => d.State is GKState, 2400), "the opponent's turn never came: " + d.State);
        d.Settle(5);
        // Gives a screen reference for the dive cursor. Screen Y grows upwards here, so a larger Y
        // than this point's is higher in the goal.
        var goalCentre = TapTargets.ToScreen(d.Pool.CameraGK, new Vector3(0f, 1.2f, DiveCollidersBuilder.FrontZ));
        d.Host.HoldKey(Key.Left, 60);
        d.Host.HoldKey(Key.Up, 40);
        Assert.True(Cursor.DiveMark.ActiveSelf, "the dive point is not shown");
        var divePoint = Cursor.ScreenPoint(d.State);
        Assert.True(divePoint.X < goalCentre.X - 100f && divePoint.Y > goalCentre.Y, $"the dive cursor is at {divePoint}, the goal's middle at {goalCentre}");
        d.Host.PressKey(Key.Space);
        Assert.True(d.Host.AdvanceUntil(() => d.State is PreJumpState, 60), "the key tap on the goal was not taken");
        // The side comes from the sign of Dive.X, not from the screen's left, as the goalkeeper's
        // camera may see the goal from either side. The "top" part is fixed because the cursor was
        // raised with Up.
        string expected = Cursor.Dive.X < 0f ? "top_left" : "top_right";
        Assert.Equal(expected, d.Mode.CurrentJump.AnimationName);
        d.Until<AfterMoveState>();
    }

    [Fact]
    public void TheGamepadStrikesWithTheStickAndAAndStartPausesAndResumes()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        d.Host.AdvanceSeconds(0.3f);
        d.Host.PressButton(GamepadButton.Start);
        Assert.True(f.Manager.IsPaused);
        d.Host.PressButton(GamepadButton.A); // a paused match takes no tap
        d.Host.Advance(40);
        Assert.IsType<AimState>(d.State);
        d.Host.PressButton(GamepadButton.Start);
        Assert.False(f.Manager.IsPaused);

        d.Host.PressButton(GamepadButton.A);
        d.Until<KickState>(60);
        d.Host.Input.LeftStick = new Vector2(-1f, 0f);
        d.Host.Advance(20);
        // The stick keeps its value until it is set again, so it is centred before A is pressed
        // and the aim stays where it stopped.
        d.Host.Input.LeftStick = Vector2.Zero;
        d.Host.PressButton(GamepadButton.A);
        Assert.True(d.Host.AdvanceUntil(() => d.State is PreKickState, 60), "the pad's tap on the ball was not taken");
        // Negative X is the camera's left, so the strike has to land more than 0.3 of a radius
        // left of the centre.
        Assert.True(StruckAt(d).X < -0.3f, $"struck at {StruckAt(d)}");
    }

    [Fact]
    public void AClickHidesTheCursorAndTheMenusAreWalkedByKeys()
    {
        var (f, d) = InMatch(Teams.TeamA);
        using var _ = f;
        d.Host.AdvanceSeconds(0.3f);
        d.Host.PressKey(Key.Space);
        d.Until<KickState>(60);
        d.Host.Step();
        Assert.True(Cursor.StrikeMark.ActiveSelf);
        Assert.False(GameScene.UiManager.KeyNavigation, "the arrows belong to the strike point while the power bar runs");
        // The tap lands four ball radii to the right of the ball's centre, clear of the ball, so
        // the cursor goes because of the click and not because of a strike.
        d.Host.Tap(d.BesideTheBall());
        Assert.False(Cursor.StrikeMark.ActiveSelf);
    }

    [Fact]
    public void FromTheMainMenuTheKeysStartAQuickMatch()
    {
        var f = new GameSceneFixture(seed: 5);
        using var _ = f;
        var d = new MatchDriver(f);
        d.ToMainMenu();
        Assert.True(TabTo(f, f.Parts.Menus.btn_Play), "Tab never reached Play");
        d.Host.PressKey(Key.Enter);
        d.Settle();
        Assert.True(TabTo(f, f.Parts.Menus.btn_QuickMatch), "Tab never reached Quick match");
        d.Host.PressKey(Key.Enter);
        d.Settle();
        Assert.True(d.State is AimState or GKState or PreMatchState, "no match started: " + d.State);
    }

    /// <summary>
    /// Presses Tab first and checks the focus afterwards, up to 30 times, so a target that already
    /// has the focus is found when Tab comes round to it again. On failure Assert.Fail throws with
    /// the list of reachable controls, and the return after it is there just to complete the
    /// method.
    /// </summary>
    private static bool TabTo(GameSceneFixture f, UiControl target)
    {
        for (int i = 0; i < 30; i++)
        {
            f.Host.PressKey(Key.Tab);
            if (GameScene.UiManager.FocusedControl == target) return true;
        }
        Assert.Fail("reachable: " + string.Join(", ", GameScene.UiManager.ReachableControls().Select(r => r.Control.GameObject.Name + "@" + r.Point)));
        return false;
    }
}
