using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Engine.Time;
using FreeKick.Game;
using FreeKick.Game.Match.Records;
using FreeKick.Game.Pitch;
using FreeKick.Game.Scenes;

namespace FreeKick.Tests.Pitch;

/// <summary>
/// A small scene for the ball's own rules: a wide grass field, the game's ball (with its trail) and goal points
/// where the test puts them, one physics step per frame.
/// </summary>
internal sealed class BallFixture
{
    public BallFixture(params Vector3[] goalPoints)
    {
        Log.EchoToConsole = false;
        GlobalState.ResetAll();
        PitchLinks.CurrentTurn = () => null;
        Host = new HeadlessHost { FrameStep = GameClock.DefaultFixedDeltaTime };
        var scene = Host.Scene;
        Grass = GroundBuilder.BuildGrass(scene);
        var points = goalPoints.Select((p, i) =>
        {
            var go = scene.CreateObject("GoalPoint_" + i);
            go.Transform.Position = p;
            return go.Transform;
        }).ToList();
        Ball = BallBuilder.Build(scene, new Vector3(0f, PitchDimensions.BallRadius, 0f), points);
        Host.Step();
        Host.Advance(3);
    }

    public HeadlessHost Host { get; }
    public SoccerBall Ball { get; }
    public GameObject Grass { get; }

    public void Seconds(float seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>A kick towards +z struck at angles across and up from the middle of the ball's back.</summary>
    public Kick Kick(float power, float hitAcrossDegrees, float hitUpDegrees, Vector3? direction = null)
    {
        float a = hitAcrossDegrees * MathF.PI / 180f;
        float b = hitUpDegrees * MathF.PI / 180f;
        var local = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(b), -MathF.Cos(a) * MathF.Cos(b));
        return new Kick
        {
            Direction = direction ?? Vector3.UnitZ,
            Force = power,
            HitOnBall = Ball.Transform.Position + local * PitchDimensions.BallRadius,
        };
    }
}
