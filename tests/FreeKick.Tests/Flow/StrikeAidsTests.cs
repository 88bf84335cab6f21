/*
 * Checks the aids around a strike: the mark on the ball, the kicker's run-up and the power meter.
 * InKickState brings a quick match to the moment the ball can be struck, and OnBall turns an
 * offset on the ball into a screen point for the pointer. The mark and run-up tests go on from
 * there through the tap and the states after it. The meter tests need no match: they set a value
 * or call ColourAt directly.
 */
using System.Numerics;
using FreeKick.Game.Autoplay;
using FreeKick.Game.Manager.States;
using FreeKick.Game.Match;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Flow;

/// <summary>What shows where the ball will be struck and how hard, and the kicker's run-up, on the real scene.</summary>
[Collection("Scene")]
public class StrikeAidsTests
{
    /// <summary>
    /// The fixture is returned alive, so the caller owns it and must dispose it; the tests do so
    /// with a using declaration on the discarded name.
    /// </summary>
    private static (GameSceneFixture f, MatchDriver d) InKickState()
    {
        var f = new GameSceneFixture(seed: 5);
        var d = new MatchDriver(f);
        d.ToMainMenu();
        d.Listen();
        d.StartQuickMatch();
        d.Restart(Teams.TeamA);
        d.Settle(5);
        d.Host.AdvanceSeconds(0.3f);
        d.TapPitch();
        d.Until<KickState>();
        d.Host.AdvanceSeconds(0.3f);
        return (f, d);
    }

    /// <summary>
    /// The offsets count in units of 0.6 of the ball's radius. For (0.7, -0.8) the point lies 0.42
    /// radius right and 0.48 down, about 0.64 from the centre; even (1, 1) gives about 0.85, still
    /// on the ball.
    /// </summary>
    private static Vector2 OnBall(MatchDriver d, float right, float up)
    {
        var camera = d.Pool.KickCamera;
        var ball = d.Pool.SoccerBall.Transform.Position;
        float r = PitchDimensions.BallRadius * 0.6f;
        return TapTargets.ToScreen(camera, ball + camera.Transform.Right * (right * r) + camera.Transform.Up * (up * r));
    }

    [Fact]
    public void TheStrikeMarkFollowsThePointerOverTheBallAndTheClickStrikesWhereItShows()
    {
        var (f, d) = InKickState();
        using var _ = f;
        var mark = d.Pool.PlayCursor.StrikeMark;

        // Starting off the ball shows the mark hidden first. Moving the pointer changes nothing by
        // itself: the mark is looked at only after a step.
        d.Host.Input.PointerPosition = d.BesideTheBall();
        d.Host.Step();
        Assert.False(mark.ActiveSelf, "the mark shows with the pointer off the ball");

        var point = OnBall(d, 0.7f, -0.8f);
        d.Host.Input.PointerPosition = point;
        d.Host.Step();
        Assert.True(mark.ActiveSelf, "the mark does not show with the pointer on the ball");
        // The mark is projected back to the screen so that it can be compared with the pointer in
        // pixels.
        var shown = TapTargets.ToScreen(d.Pool.KickCamera, mark.Transform.Position);
        Assert.True(Vector2.Distance(shown, point) < 2f, $"the mark is drawn at {shown}, the pointer is at {point}");

        // The struck point lies on the line of sight through the mark (the camera glides away after the click).
        var eye = d.Pool.KickCamera.Transform.Position;
        // The sight line is fixed before the tap, while the camera still stands where the mark was
        // drawn for it.
        var sight = Vector3.Normalize(mark.Transform.Position - eye);
        d.Host.Tap(point);
        Assert.True(d.Host.AdvanceUntil(() => d.State is PreKickState, 60), "the click on the ball was not taken");
        var offset = d.Mode.CurrentKick.HitOnBall - eye;
        // Takes away the part of the offset that runs along the sight line, leaving the distance
        // at right angles to it. With sight (0, 0, 1) and offset (0.001, 0, 5), 0.001 is left,
        // which passes.
        float off = (offset - sight * Vector3.Dot(offset, sight)).Length();
        Assert.True(off < 0.003f, $"struck {off} m off the mark's line of sight");
    }

    [Fact]
    public void TheKickerRunsUpFromBehindTheBallAndReachesItAsTheBallLeaves()
    {
        var (f, d) = InKickState();
        using var _ = f;
        var kicker = d.Pool.Kicker.Figure.GameObject;
        Assert.False(kicker.ActiveSelf, "the kicker stands by the ball before the strike");
        var ball = d.Pool.SoccerBall.Transform.Position;
        // Measured over the ground only, so height does not count, and to the spot where the ball
        // lay before the strike, since ball is a copied position that does not follow the flight.
        float Distance() => Vector2.Distance(new Vector2(kicker.Transform.Position.X, kicker.Transform.Position.Z), new Vector2(ball.X, ball.Z));

        d.TapBall();
        Assert.True(kicker.ActiveSelf, "no run-up after the tap on the ball");
        float start = Distance();
        Assert.True(start > 2f, $"the run starts {start} m from the ball");
        d.Host.AdvanceSeconds(0.4f);
        float half = Distance();
        // Partway through the run the kicker must be at least half a metre nearer but not yet
        // there: from a start of 3 m, anything from 0.6 to 2.5 m passes.
        Assert.InRange(half, 0.6f, start - 0.5f);
        d.Until<AfterMoveState>(60);
        Assert.True(Distance() < 0.6f, $"the kicker is {Distance()} m from the ball when it leaves");
        Assert.Equal(WallBuilder.KitsTeamA[0], d.Pool.Kicker.Figure.KitTexture);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    [InlineData(1f)]
    public void ThePowerMarkerRidesOnTheFillsTop(float value)
    {
        using var f = new GameSceneFixture(seed: 5);
        var meter = f.Parts.PowerBar.prgBar;
        meter.Value = value;
        // The fill's position is its centre and its scale its height, so the top is half a height
        // above: centre -0.25 with height 0.5 gives 0. No step runs in between, so setting Value
        // must move the marker at once.
        float top = meter.Fill.LocalPosition.Y + meter.Fill.LocalScale.Y / 2f;
        Assert.Equal(top, meter.Marker.LocalPosition.Y, 5);
        Assert.Equal(PowerMeter.ColourAt(value), meter.FillRenderer.Color);
    }

    [Fact]
    public void TheFillWarmsFromGreenToRedAsPowerGrows()
    {
        Assert.Equal(PowerMeter.LowColour, PowerMeter.ColourAt(0f));
        Assert.Equal(PowerMeter.MiddleColour, PowerMeter.ColourAt(0.5f));
        Assert.Equal(PowerMeter.HighColour, PowerMeter.ColourAt(1f));
        // Both values lie above the middle colour's 0.5, so this checks that green fades on the
        // way to red and not just at the end points.
        Assert.True(PowerMeter.ColourAt(0.9f).G < PowerMeter.ColourAt(0.6f).G);
    }
}
