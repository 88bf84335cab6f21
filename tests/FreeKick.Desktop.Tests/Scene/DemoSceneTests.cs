/*
 * Plays DemoScene on a HeadlessHost and checks the ball's flight, the goal's net and posts, and
 * the names the scene hands to the renderer. Build makes a fresh scene for each test, ScreenOf
 * turns a point in the world into the place to tap, and the host then advances the game's time.
 * The goal stands at z = 0 and the ball starts on the negative side, so the sign of z tells
 * whether it has crossed.
 */
using System.Numerics;
using FreeKick.Engine;
using FreeKick.Game;

namespace FreeKick.Desktop.Tests;

/// <summary>The stand-in scene plays on the headless host as in the window: taps at points computed from its camera.</summary>
[Collection("Scene")]
public class DemoSceneTests
{
    private static (HeadlessHost Host, Camera Camera, Transform Ball) Build()
    {
        Log.EchoToConsole = false;
        var host = new HeadlessHost(1280, 720);
        var camera = DemoScene.Build(host.Scene);
        return (host, camera, host.Scene.Find("Ball").Transform);
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Fact]
    public void TheBallRestsOnItsSpotUntilTapped()
    {
        var (host, _, ball) = Build();
        host.AdvanceSeconds(2f);
        Assert.True(Vector3.Distance(DemoScene.BallStart, ball.Position) < 0.01f, $"the ball moved to {ball.Position}");
    }

    [Fact]
    public void ATapOnTheGoalPutsTheBallInTheNetAndItComesBack()
    {
        var (host, camera, ball) = Build();
        host.Tap(ScreenOf(camera, new Vector3(1.5f, 1.2f, 0f)));

        // Stops in the first frame past z = 0.2, so the position read next is still close to where
        // the ball crossed the line. The limit of 120 frames keeps a missed shot from running on.
        Assert.True(host.AdvanceUntil(() => ball.Position.Z > 0.2f, maxFrames: 120), $"the ball did not reach the goal: {ball.Position}");
        var crossing = ball.Position;
        Assert.InRange(crossing.X, -DemoScene.GoalHalfWidth, DemoScene.GoalHalfWidth);
        Assert.InRange(crossing.Y, 0f, DemoScene.GoalHeight);

        host.AdvanceSeconds(1.5f);
        Assert.InRange(ball.Position.Z, 0f, DemoScene.NetDepth + 0.2f);   // held by the net, not through it

        // With the 1.5 seconds already played, more than ResetAfter has now passed since the kick.
        host.AdvanceSeconds(DemoKick.ResetAfter);
        Assert.True(Vector3.Distance(DemoScene.BallStart, ball.Position) < 0.05f, $"the ball was not put back: {ball.Position}");
    }

    [Fact]
    public void AShotAtThePostBouncesBackOut()
    {
        var (host, camera, ball) = Build();
        // Half the goal's width plus the post's radius is the middle of the post, so the ball
        // meets it squarely and does not graze its inner edge.
        host.Tap(ScreenOf(camera, new Vector3(DemoScene.GoalHalfWidth + DemoScene.PostRadius, 1.0f, 0f)));
        host.AdvanceSeconds(2f);
        Assert.True(ball.Position.Z < 0f, $"the ball went through the post to {ball.Position}");
    }

    [Fact]
    public void EveryMarkingMeshAndTextureNameIsOneTheWindowDraws()
    {
        var (host, _, _) = Build();
        foreach (var renderer in host.Scene.FindComponents<MeshRenderer>())
        {
            // A renderer may have no texture; only a name that is given must be known to the
            // painter. Meshes must have at least one vertex and fit within GpuMeshes.MaxVertices.
            if (renderer.Texture != null)
                Assert.True(ProceduralTextures.TryCreate(renderer.Texture, out _, out var error), error);
            if (renderer.Shape == PrimitiveShape.Mesh)
                Assert.True(MeshData.FromMesh(renderer.Mesh).VertexCount is > 0 and <= GpuMeshes.MaxVertices, renderer.Name);
        }
        foreach (var sprite in host.Scene.FindComponents<SpriteRenderer>())
            Assert.True(SpriteImages.TryCreate(sprite.Sprite, out _, out var error), error);
    }
}
