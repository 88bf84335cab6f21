using System.Numerics;
using FreeKick.Engine.Physics;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Engine.Physics;

/// <summary>Shapes sit where their object says: centre, axis and sizes scaled by the world scale.</summary>
public class ColliderShapeTests
{
    /// <summary>Height of the first surface under (x, z), seen by a ray straight down from y = 5; -1 for none.</summary>
    private static float DropRay(PhysicsScene s, float x, float z) =>
        s.World.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit, 10f) ? hit.Point.Y : -1f;

    [Theory]
    // Capsule radius 0.1, height 2 (ends included), lying along x: its top is at y = 0.1 over -0.9 < x < 0.9.
    [InlineData(CapsuleDirection.X, 0f, 0f, 0.1f)]
    [InlineData(CapsuleDirection.X, 0.85f, 0f, 0.1f)]
    [InlineData(CapsuleDirection.X, 1.05f, 0f, -1f)]
    [InlineData(CapsuleDirection.X, 0f, 0.3f, -1f)]
    [InlineData(CapsuleDirection.Z, 0f, 0.85f, 0.1f)]
    [InlineData(CapsuleDirection.Z, 0.85f, 0f, -1f)]
    [InlineData(CapsuleDirection.Y, 0f, 0f, 1f)]
    public void A_capsule_lies_along_its_direction(CapsuleDirection direction, float x, float z, float expectedTop)
    {
        var s = new PhysicsScene();
        var go = s.Scene.CreateObject("Bar");
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 2f;
        capsule.Direction = direction;

        float top = DropRay(s, x, z);

        if (expectedTop < 0f) Assert.Equal(-1f, top);
        else Assert.Equal(expectedTop, top, 2e-3f);
    }

    [Fact]
    public void Centre_and_size_follow_the_world_scale_of_the_parents()
    {
        var s = new PhysicsScene();
        var root = s.Scene.CreateObject("Root");
        root.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        var child = s.Scene.CreateObject("Box", root.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0, 0);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.5f, 0.2f, 0.5f);
        box.Center = new Vector3(0, 0.5f, 0);

        // World: centre (2, 1.5, 0), size 1 × 0.6 × 0.5, so its top is at y = 1.8 over 1.5 < x < 2.5.
        Assert.Equal(1.8f, DropRay(s, 2f, 0f), 1e-3f);
        Assert.Equal(1.8f, DropRay(s, 2.45f, 0.2f), 1e-3f);
        Assert.Equal(-1f, DropRay(s, 2.55f, 0f));

        // Scaling the parent again at run time rebuilds the shape.
        root.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        Assert.Equal(0.6f, DropRay(s, 1f, 0f), 1e-3f);
    }

    [Fact]
    public void A_sphere_takes_the_largest_scale_axis_and_a_scaled_centre()
    {
        var s = new PhysicsScene();
        var go = s.Scene.CreateObject("Ball");
        go.Transform.LocalScale = new Vector3(1f, 2f, 1.5f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = 0.25f;
        sphere.Center = new Vector3(0, 0.5f, 0);

        // Radius 0.5, centre at y = 1: top at 1.5.
        Assert.Equal(1.5f, DropRay(s, 0f, 0f), 1e-3f);
        Assert.Equal(0.5f, sphere.WorldRadius, 1e-6f);
    }

    [Fact]
    public void A_nonsense_mass_is_refused_with_a_log_line()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector3.Zero);
        var errors = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        Log.LineWritten += listen;
        try
        {
            ball.Mass = 0f;
            ball.Mass = float.NaN;
        }
        finally
        {
            Log.LineWritten -= listen;
        }

        Assert.Equal(0.43f, ball.Mass);
        Assert.Equal(2, errors.Count);
    }
}
