using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Game.Match.Opponents;
using FreeKick.Game.Match.Records;

namespace FreeKick.Tests.Opponents;

/// <summary>The opponent's made-up kicks: from the ball towards the goal line, a fair force, a point on the ball.</summary>
public class GeneratedKickTests : OpponentsTestState
{
    private readonly Opponent _opponent = new("Rival", 102, 0f);

    // Ball positions of free kicks from straight in front, both wings and far out.
    public static TheoryData<float, float, int> KickPoints => new()
    {
        { 0f, -18f, 1 }, { -11f, -17.5f, 2 }, { 10.5f, -26f, 3 }, { -4f, -30f, 4 }, { 7.5f, -20.5f, 5 },
    };

    [Theory]
    [MemberData(nameof(KickPoints))]
    public void EveryKickAimsAtTheGoalLineWithAFairForceFromAPointOnTheBall(float x, float z, int seed)
    {
        GameRandom.Seed(seed);
        var pitch = new PitchFixture(new Vector3(x, PitchFixture.WorldBallRadius, z));

        var kicks = Enumerable.Range(0, 2000).Select(_ => _opponent.GetKick(pitch)).ToList();

        Assert.All(kicks, kick =>
        {
            Assert.InRange(kick.Force, 0.35f, 1f);
            Assert.InRange(kick.Direction.Length(), 0.9999f, 1.0001f);
            // Followed from the ball, the direction meets the ground exactly on the goal line between the posts.
            float t = -pitch.BallPosition.Y / kick.Direction.Y;
            Vector3 landing = pitch.BallPosition + kick.Direction * t;
            Assert.Equal(0f, landing.Z, 3);
            Assert.InRange(landing.X, -3.661f, 3.661f);
            Assert.InRange(Vector3.Distance(kick.HitOnBall, pitch.BallPosition), pitch.BallRadius - 1e-5f, pitch.BallRadius + 1e-5f);
            Assert.Equal(0, kick.KickPointID);
        });
        // Spread over the whole range, not stuck at a value.
        Assert.InRange(kicks.Min(k => k.Force), 0.35f, 0.37f);
        Assert.InRange(kicks.Max(k => k.Force), 0.98f, 1f);
        Assert.True(kicks.Min(k => k.HitOnBall.Y) < pitch.BallPosition.Y - 0.1f);
        Assert.True(kicks.Max(k => k.HitOnBall.Y) > pitch.BallPosition.Y + 0.1f);
        Assert.True(kicks.Min(k => k.HitOnBall.Z) < z - 0.1f && kicks.Max(k => k.HitOnBall.Z) > z + 0.1f);
    }

    [Fact]
    public void TheTargetTheForceAndThePointOnTheBallAreDrawnInThatOrder()
    {
        // x of the target, force, then the point on the sphere: height -> 0 and angle 0 give +x.
        GameRandom.Source = new ScriptedRandom(-3.66f, 0.35f, 0f, 0f);
        var pitch = new PitchFixture(new Vector3(0f, 0.11f, -20f));

        Kick kick = _opponent.GetKick(pitch);

        Assert.Equal(Vector3.Normalize(new Vector3(-3.66f, -0.11f, 20f)), kick.Direction);
        Assert.Equal(0.35f, kick.Force);
        Assert.Equal(new Vector3(0.11f, 0.11f, -20f), kick.HitOnBall);
        Assert.Equal("HitOnBall <0.11, 0.11, -20>", Logs.Texts.Single());
    }

    [Fact]
    public void ABallLyingOnItsTargetGetsNoDirection()
    {
        GameRandom.Source = new ScriptedRandom(1f, 0.5f, 0f, 0f);
        var pitch = new PitchFixture(new Vector3(1f, 0.000005f, 0f));

        Assert.Equal(Vector3.Zero, _opponent.GetKick(pitch).Direction);
    }

    [Fact]
    public void AKickAndADiveUseThePitchTheSceneConnected()
    {
        Manager.Pitch = new PitchFixture(new Vector3(-6f, 0.11f, -22f));

        Kick kick = _opponent.GetKick();
        Jump jump = _opponent.GetJump();

        Assert.InRange(Vector3.Distance(kick.HitOnBall, new Vector3(-6f, 0.11f, -22f)), 0.10999f, 0.11001f);
        Assert.Contains(jump.AnimationName, KeeperDives.Names);
    }

    [Fact]
    public void WithoutAPitchTheOpponentSaysWhatIsMissing()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _opponent.GetKick());
        Assert.Contains("OpponentManager.Instance.Pitch", error.Message);
        Assert.Throws<InvalidOperationException>(() => _opponent.GetJump());
    }
}
