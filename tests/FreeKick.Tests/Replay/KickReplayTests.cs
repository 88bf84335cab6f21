using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Game;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Match.Replay;
using FreeKick.Game.Pitch;
using FreeKick.Game.Pitch.Keeper;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Replay;

/// <summary>A kick played again from its record, on a pitch of its own, ends as the original did.</summary>
[Collection("Scene")]
public class KickReplayTests
{
    /// <summary>Metres the replayed ball may stray from the original at any fixed step.</summary>
    public const float PathTolerance = 0.01f;

    // Shots at the goal's sides, struck a little low and to the side so they rise and curl; the first that scores is kept.
    private static IEnumerable<(float X, float Power, float Across, float Up)> Tries()
    {
        foreach (float up in new[] { -15f, -13f, -17f, -11f, -19f })
        foreach (float power in new[] { 0.85f, 0.8f, 0.9f, 0.95f, 0.75f })
        foreach (float x in new[] { -2.5f, 2.5f, -1.5f, 1.5f })
            yield return (x, power, x < 0f ? 15f : -15f, up);
    }

    /// <summary>The keeper dives to the side away from the shot, low, so that shots go past it.</summary>
    private static Jump AwayFrom(float shotX) => new()
    {
        Position = new Vector3(shotX < 0f ? 2.2f : -2.2f, 0.4f, DiveCollidersBuilder.FrontZ),
        AnimationName = shotX < 0f ? KeeperDives.BottomRight : KeeperDives.BottomLeft,
    };

    private static KickReplay GoalFrom(ReplayPitch pitch, KickPoint point, int settleFrames)
    {
        foreach (var t in Tries())
        {
            var record = pitch.Take(point, ball => ReplayPitch.KickAt(ball, new Vector3(t.X, 0f, 0f), t.Power, t.Across, t.Up), _ => AwayFrom(t.X), settleFrames);
            if (record.IsGoal) return record;
        }
        return null;
    }

    public static TheoryData<int> KickPoints()
    {
        var data = new TheoryData<int>();
        var pitch = new ReplayPitch();
        foreach (var p in pitch.Points) data.Add(p.ID);
        return data;
    }

    [Theory]
    [MemberData(nameof(KickPoints))]
    public void AReplayedGoalEndsInTheSameAreaAlongTheSamePath(int kickPoint)
    {
        var pitch = new ReplayPitch();
        var point = pitch.Points.Single(p => p.ID == kickPoint);
        // An odd number of frames first, so the kick falls between two fixed steps.
        var original = GoalFrom(pitch, point, settleFrames: 7 + kickPoint);
        Assert.NotNull(original);
        Assert.True(original.Path.Count > 20, $"a flight of {original.Path.Count} steps");
        Assert.True(original.StepPhase > 0f, "the kick did not fall between two steps");

        var replay = KickReplayer.Play(original);
        Assert.Equal(original.Area, replay.Area);
        Assert.True(replay.Path.Count >= original.Path.Count, $"the replay followed {replay.Path.Count} of {original.Path.Count} steps");
        float worst = replay.LargestDeviationFrom(original);
        Assert.True(worst <= PathTolerance, $"the replayed ball strays {worst} m from the original's path");
        Assert.Equal(original.Curl, replay.Curl, 2);
    }

    [Fact]
    public void ReplayingLeavesTheGameItCameFromUntouched()
    {
        var pitch = new ReplayPitch();
        var original = GoalFrom(pitch, pitch.Points[0], settleFrames: 5);
        Assert.NotNull(original);
        var ballBefore = pitch.Match.Ball.Transform.Position;
        var sessionBefore = GameSession.Current;
        var frame = pitch.Host.Clock.FrameCount;
        GameRandom.Seed(9);

        KickReplayer.Play(original);

        int drawn = GameRandom.Range(0, 1_000_000);
        GameRandom.Seed(9);
        Assert.Equal(GameRandom.Range(0, 1_000_000), drawn);
        Assert.Same(pitch.Host, GameHost.Current);
        Assert.Same(sessionBefore, GameSession.Current);
        Assert.Equal(ballBefore, pitch.Match.Ball.Transform.Position);
        Assert.Equal(frame, pitch.Host.Clock.FrameCount);
    }

    [Fact]
    public void AChangedKickDoesNotReproduceTheGoal()
    {
        var pitch = new ReplayPitch();
        var original = GoalFrom(pitch, pitch.Points[0], settleFrames: 5);
        Assert.NotNull(original);
        Assert.True(KickReplayer.Play(original).Reproduces(original, PathTolerance), "the untouched record does not reproduce");
        original.Kick.Direction = Vector3.Normalize(original.Kick.Direction + new Vector3(0.4f, 0f, 0f));
        Assert.False(KickReplayer.Play(original).Reproduces(original, PathTolerance));
    }
}
