/*
 * Places and kicks the ball on the pitch scene, then checks what goes with it: the sampled trail,
 * the shadow's size and place, and the bounce sound's volume. Where a test needs an exact state it
 * sets the ball's position or velocity directly, steps the host and reads the result. Two
 * comparers at the end let assertions accept small differences in floats and vectors.
 */
using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Match.Sound;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>The ball's trail, its shadow and the bounce sound, on the real scene.</summary>
public class BallTrailAndSoundTests
{
    [Fact]
    public void The_trail_keeps_the_last_25_samples_of_a_flight_then_shrinks_by_three_behind_a_slow_ball()
    {
        var s = new PitchScene();
        // Without the wall nothing stands close in front of the ball to cut the lob short.
        s.PlaceOn(0, wall: false);
        var trail = s.Ball._trailEffect;
        // A high lob: well over 25 samples (1.25 s) in the air.
        s.Ball.Kick(s.KickAt(Vector3.UnitZ, 0.9f, 0f, -45f));
        // 1.6 s at one sample each 0.05 s is about 32 samples, so the oldest must already have
        // been dropped to keep 25.
        s.Seconds(1.6f);
        Assert.True(s.Ball.Transform.Position.Y > 1f, "still in the air");
        Assert.Equal(SoccerBallEffect.MaxLength, trail.Path.Count);
        var line = trail.GetComponent<LineRenderer>();
        Assert.Equal(trail.Path, line.Points);
        // The newest sample is the last point, where the ball was at most one sample (0.05 s) ago.
        Assert.True(Vector3.Distance(trail.Path[^1], s.Ball.Transform.Position) < s.Ball.Body.Velocity.Length() * 0.06f);


        // Now slow and low, on the grass: each sample takes three of the oldest points away.
        s.Ball.Body.Velocity = Vector3.Zero;
        // The ball is brought to rest and down to the grass together, since the trail shrinks
        // behind a ball that is both slow and low; only its height changes, not its place on the
        // pitch.
        s.Ball.SetPosition(s.Ball.Transform.Position with { Y = PitchDimensions.BallRadius });
        var seen = new List<int> { trail.Path.Count };
        while (seen[^1] > 0 && seen.Count < 20)
        {
            s.Host.Advance(3); // 0.06 s: one sample each time
            seen.Add(trail.Path.Count);
        }
        // Eight rounds of three take 25 down to 1, and the last round removes the single point
        // left without going below zero.
        Assert.Equal(new[] { 25, 22, 19, 16, 13, 10, 7, 4, 1, 0 }, seen);
    }

    [Fact]
    public void Reset_clears_the_trail_and_a_ball_lying_still_starts_none()
    {
        var s = new PitchScene();
        s.PlaceOn(0, wall: false);
        var trail = s.Ball._trailEffect;
        s.Ball.Kick(s.KickAt(Vector3.UnitZ, 0.9f, 0f, -45f));
        s.Seconds(0.5f);
        Assert.NotEmpty(trail.Path);
        s.PlaceOn(1, wall: false);
        Assert.Empty(trail.Path);
        // A further second on the spot shows that the waiting ball adds no samples, not just that
        // placing it emptied the path.
        s.Seconds(1f);
        Assert.Empty(trail.Path);
    }

    /// <summary>
    /// The size falls in a straight line from 1 at height 0.09 to 0 at 3: for 1.545 it is (3 -
    /// 1.545) / 2.91 = 0.5. Above 3 it stays at 0, and below 0.09 it is 0 as well.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 1f)]
    [InlineData(1.545f, 0.5f)]
    [InlineData(3f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(0.05f, 0f)]
    public void The_shadow_shrinks_as_the_ball_rises(float height, float size)
    {
        var s = new PitchScene();
        s.Ball.SetPosition(new Vector3(2f, height, -15f));
        // The body is held so that gravity cannot change the height during the step that updates
        // the shadow.
        s.Ball.Body.IsKinematic = true;
        s.Host.Step();
        var shadow = s.Match.Shadow.Transform;
        Assert.Equal(2f, shadow.Position.X, 3);
        Assert.Equal(-15f, shadow.Position.Z, 3);
        Assert.Equal(0f, shadow.Position.Y, 4); // it keeps its own height, on the grass
        Assert.Equal(new Vector3(size, size, 1f), shadow.LocalScale, new Vec3Tolerance(1e-3f));
    }

    [Fact]
    public void A_hidden_ball_casts_no_shadow()
    {
        var s = new PitchScene();
        s.Ball.Show(false);
        s.Host.Step();
        // The shadow is hidden by scaling x and y to 0; z stays at 1, as it does at other sizes.
        Assert.Equal(new Vector3(0f, 0f, 1f), s.Match.Shadow.Transform.LocalScale);
    }

    [Fact]
    public void Each_grass_bounce_plays_the_bounce_sound_softer_by_the_earlier_bounces()
    {
        var s = new PitchScene(withSound: true);
        s.PlaceOn(0, wall: false);
        var channel = s.Sound.AudioSource_SFX_Ball;
        float clipVolume = s.Sound.ClipsDictionary[nameof(SoundClips.sfx_BallBounceOnGrass)].Volume;
        var volumes = new List<float>();
        int last = 0;
        s.Ball.Kick(s.KickAt(Vector3.UnitZ, 0.45f, 0f, -60f));
        for (int i = 0; i < 400 && volumes.Count < 3; i++)
        {
            s.Host.Step();
            // A change in BounceTimes marks the frame of a bounce, so the volume is read before
            // the next bounce can replace it.
            if (s.Ball.BounceTimes == last) continue;
            last = s.Ball.BounceTimes;
            Assert.Equal(nameof(SoundClips.sfx_BallBounceOnGrass), channel.Clip.Name);
            // The expected values for the second and third bounce fit the clip's volume divided by
            // the number of earlier bounces, 1 and then 2.
            volumes.Add(channel.Volume);
        }
        // After 0, 1 and 2 earlier bounces: full volume (clamped), the clip's, half the clip's.
        Assert.Equal(new[] { 1f, clipVolume, clipVolume / 2f }, volumes, new FloatTolerance(1e-4f));
    }

    [Fact]
    public void A_ball_set_down_on_its_spot_is_no_bounce()
    {
        var s = new PitchScene(withSound: true);
        s.PlaceOn(3, wall: false);
        // The ball rests touching the grass here, so contact alone must not count as a bounce.
        Assert.Equal(0, s.Ball.BounceTimes);
        Assert.False(s.Sound.AudioSource_SFX_Ball.IsPlaying);
    }
}

internal sealed class FloatTolerance : IEqualityComparer<float>
{
    private readonly float _tolerance;
    public FloatTolerance(float tolerance) { _tolerance = tolerance; }
    /// <summary>
    /// The bound is inclusive, and a NaN on either side is never equal.
    /// </summary>
    public bool Equals(float a, float b) => MathF.Abs(a - b) <= _tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and so must share a hash code, which a constant
    /// ensures.
    /// </summary>
    public int GetHashCode(float v) => 0;
}

/// <summary>
/// The tolerance is on the distance between the points, not on each axis: at 0.001, being 0.0008
/// off in both x and y is about 0.0011 and fails.
/// </summary>
internal sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float _tolerance;
    public Vec3Tolerance(float tolerance) { _tolerance = tolerance; }
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= _tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
