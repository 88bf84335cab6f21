/*
 * Checks which collider PhysicsWorld.Raycast and RaycastAll report, and at what distance, point
 * and normal. Most tests cast from the origin along the row built by Walls, whose near faces lie
 * 0.1 m before the centres: 0.9 for the trigger, then 1.9, 3.9 and 5.9. Those tests never step the
 * scene, so a ray has to find colliders that no physics step has handled yet.
 */
using System.Numerics;
using FreeKick.Engine.Physics;

namespace FreeKick.Tests.Engine.Physics;

public class RaycastTests
{
    /// <summary>Three 1 m walls across the x axis at x = 2, 4 and 6, on layers 1, 17 and 5, and a trigger at x = 1.</summary>
    private static PhysicsScene Walls()
    {
        var s = new PhysicsScene();
        s.Box("Wall1", new Vector3(2f, 0, 0), new Vector3(0.2f, 1f, 1f)).GameObject.Layer = 1;
        s.Box("Wall17", new Vector3(4f, 0, 0), new Vector3(0.2f, 1f, 1f)).GameObject.Layer = 17;
        s.Box("Wall5", new Vector3(6f, 0, 0), new Vector3(0.2f, 1f, 1f)).GameObject.Layer = 5;
        s.Box("Zone", new Vector3(1f, 0, 0), new Vector3(0.2f, 1f, 1f), trigger: true);
        return s;
    }

    /// <summary>
    /// Bit n of the mask stands for layer n. ~(1 &lt;&lt; 1) leaves out Wall1, so Wall17 is nearest
    /// at 3.9: a reach of 3.8 m stops short of it and 3.95 m gets there. An empty mask hits
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, 100f, "Wall1", 1.9f)]
    [InlineData(~(1 << 1), 100f, "Wall17", 3.9f)]
    [InlineData(~((1 << 1) | (1 << 17)), 100f, "Wall5", 5.9f)]
    [InlineData(1 << 5, 100f, "Wall5", 5.9f)]
    [InlineData(~(1 << 1), 3.8f, null, 0f)]
    [InlineData(~(1 << 1), 3.95f, "Wall17", 3.9f)]
    [InlineData(0, 100f, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_its_layers_within_its_distance(int mask, float maxDistance,
        string expected, float distance)
    {
        var s = Walls();

        // The direction is 3 long on purpose: distances must come out in metres, 1.9 for Wall1,
        // not in multiples of the direction.
        bool found = s.World.Raycast(Vector3.Zero, new Vector3(3f, 0, 0), out var hit, maxDistance, mask);

        Assert.Equal(expected != null, found);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(distance, 0, 0), hit.Point);
        Assert.Equal(-Vector3.UnitX, hit.Normal);
    }

    [Fact]
    public void Triggers_are_hit_only_when_asked()
    {
        var s = Walls();

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitX, out var solid));
        // Asking for triggers adds them to the solid colliders; the zone wins only because it is
        // nearer.
        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitX, out var any, includeTriggers: true));

        Assert.Equal("Wall1", solid.Collider.Name);
        Assert.Equal("Zone", any.Collider.Name);
        Assert.Equal(0.9f, any.Distance, 1e-4f);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        var s = Walls();

        // Five metres end before Wall5 at 5.9, and the zone is left out because triggers were not
        // asked for.
        var hits = s.World.RaycastAll(Vector3.Zero, Vector3.UnitX, 5f);

        Assert.Equal(new[] { "Wall1", "Wall17" }, hits.Select(h => h.Collider.Name));
        Assert.Empty(s.World.RaycastAll(Vector3.Zero, -Vector3.UnitX, 5f));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_passes_out_of_it()
    {
        var s = Walls();

        // The ray starts at the centre of Wall1, which is not reported, so the next wall is the
        // first hit.
        Assert.True(s.World.Raycast(new Vector3(2f, 0, 0), Vector3.UnitX, out var hit));

        Assert.Equal("Wall17", hit.Collider.Name);
    }

    [Fact]
    public void A_ray_sees_a_rotated_scaled_object_where_its_transform_is_now()
    {
        var s = new PhysicsScene();
        var box = s.Box("Board", new Vector3(0, 0, 5f), new Vector3(1f, 1f, 0.1f));
        // Puts the board into the world at its old pose, so that a ray relying on the last step's
        // pose would fail below.
        s.Steps(1);
        // Turned 90° about y and scaled up, then moved, all before any physics step.
        box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        box.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        box.Transform.Position = new Vector3(3f, 0, 0);

        Assert.True(s.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit));
        // The board's thin axis now lies along x and is 0.2 m thick.
        Assert.Equal(2.9f, hit.Distance, 1e-3f);
        // The place it left, 5 m along z, must be empty at once.
        Assert.False(s.World.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
    }

    [Fact]
    public void A_ray_hits_the_ball_and_reports_its_rigid_body()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector3(0, 1f, 5f), gravity: false);

        Assert.True(s.World.Raycast(new Vector3(0, 1f, 0), Vector3.UnitZ, out var hit, 10f));

        Assert.Same(ball, hit.Rigidbody);
        // The near side is at 5 - 0.11 = 4.89, which holds only if the ray sees the radius scaled
        // by the transform.
        Assert.Equal(5f - PhysicsScene.BallRadius, hit.Distance, 1e-3f);
    }

    /// <summary>
    /// The rows are a zero direction, a zero length, a negative length and a NaN direction. Each
    /// must give false and an empty list without throwing, though Wall1 stands in the way along x.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void A_ray_with_no_direction_or_no_length_hits_nothing(float dx, float dy, float dz, float maxDistance)
    {
        var s = Walls();
        Assert.False(s.World.Raycast(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance));
        Assert.Empty(s.World.RaycastAll(Vector3.Zero, new Vector3(dx, dy, dz), maxDistance));
    }
}
