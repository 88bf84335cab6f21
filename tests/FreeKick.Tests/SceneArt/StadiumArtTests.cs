/*
 * Checks the stadium's layout, its ground markings and its crowd against measurements in metres.
 * The constructor builds one stadium in a headless host, and the tests find its parts by child
 * name, so renaming a child in the builder breaks them. The goal line is z = 0, the field runs
 * towards negative z, and what stands behind the goal has positive z. Most tests only read the
 * built scene; the cheering test also steps the host to let time pass.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Tests.SceneArt;

public class StadiumArtTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so a crowd set cheering in one test cannot
    /// disturb another.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly GameObject _stadium;

    public StadiumArtTests()
    {
        Log.EchoToConsole = false;
        _stadium = StadiumArt.Build(_host.Scene);
    }

    [Fact]
    public void The_pitch_is_striped_grass_round_the_goal_end_tagged_for_the_ball()
    {
        var pitch = _stadium.Transform.Find("Pitch");
        Assert.Equal(StadiumArt.GrassTag, pitch.GameObject.Tag);
        var renderer = pitch.GameObject.GetComponent<MeshRenderer>();
        Assert.Equal(PrimitiveShape.Plane, renderer.Shape);
        Assert.Equal("grass", renderer.Texture);
        Assert.Equal(0f, pitch.Position.Y);
        // The plane is 1 x 1: its scale is its size. It covers the touch lines and runs from behind the goal to past 30 m out.
        Assert.True(pitch.LossyScale.X >= 2f * PitchMarkings.PitchHalfWidth);
        // Position is the plane's centre, so adding or taking away half its depth gives its two
        // edges along z.
        Assert.True(pitch.Position.Z + pitch.LossyScale.Z * 0.5f > NetMesh.Depth);
        Assert.True(pitch.Position.Z - pitch.LossyScale.Z * 0.5f < -60f);
        // A stripe edge on the goal line: whole stripe pairs from the near edge of the grass to z = 0.
        float fromEdge = -StadiumArt.GrassFront / StadiumArt.StripePair;
        // The quotient must be whole to three decimals. A value such as 6.5 would put the goal
        // line in the middle of a stripe pair.
        Assert.Equal(MathF.Round(fromEdge), fromEdge, 3);
        // Depth divided by the pair length is the number of repeats, so one repeat of the texture
        // covers one light and dark pair.
        Assert.Equal(pitch.LossyScale.Z / StadiumArt.StripePair, renderer.TextureTiling, 3);
    }

    [Theory]
    [InlineData(-20.16f, -16.5f)] // penalty area, far corners
    [InlineData(20.16f, -16.5f)]
    [InlineData(-9.16f, -5.5f)]   // goal area
    [InlineData(9.16f, -5.5f)]
    [InlineData(0f, -11f)]        // penalty spot
    [InlineData(0f, -20.15f)]     // the arc's far point, 9.15 m beyond the spot
    [InlineData(-34f, 0f)]        // corner
    [InlineData(0f, -52.5f)]      // centre spot
    public void The_markings_are_where_the_laws_put_them(float x, float z)
    {
        var markings = _stadium.Transform.Find("Markings").GameObject.GetComponent<MeshRenderer>().Mesh;
        // Only x and z count, and the distance is to the nearest vertex, not to the nearest point
        // along a line. A marking therefore needs a corner of its mesh within 0.2 m of each listed
        // point. The arc's point comes from -11 - 9.15 = -20.15.
        float nearest = markings.Vertices.Min(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(x, z)));
        Assert.True(nearest < 0.2f, $"no line within {nearest:0.00} m of ({x}, {z})");
        // The grass lies at y = 0. Markings at that same height would compete with it for the same
        // pixels, and much higher ones would seem to float.
        Assert.All(markings.Vertices, v => Assert.InRange(v.Y, 0.001f, 0.02f));
    }

    [Fact]
    public void Four_stands_face_the_pitch_with_a_crowd_of_a_few_thousand()
    {
        string[] stands = { "Stand_Behind", "Stand_Far", "Stand_Left", "Stand_Right" };
        // The centre of the grass along z, which is not the goal line, is the point the stands
        // should look at.
        var middle = new Vector3(0f, 0f, (StadiumArt.GrassBehind + StadiumArt.GrassFront) * 0.5f);
        int spectators = 0;
        foreach (var name in stands)
        {
            var stand = _stadium.Transform.Find(name);
            Assert.NotNull(stand);
            // A stand is built facing its -z.
            var facing = -stand.Forward;
            var towardsPitch = Vector3.Normalize(middle - stand.Position);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them: 1 is straight at the middle, 0 is side on, and 0.7 allows about 45 degrees.
            Assert.True(Vector3.Dot(facing, towardsPitch) > 0.7f, $"{name} faces {facing}");
            var crowd = stand.GameObject.GetComponent<StandCrowd>();
            Assert.NotNull(crowd);
            Assert.True(crowd.Spectators > 200, $"{name}: {crowd.Spectators}");
            spectators += crowd.Spectators;
        }
        // Four stands that just pass the check above would hold only 804 people, so the total
        // needs its own lower limit.
        Assert.InRange(spectators, 1500, 5000);
    }

    [Fact]
    public void The_stands_lie_outside_the_boards_and_the_boards_outside_the_pitch()
    {
        Assert.True(StadiumArt.BoardsBehindZ > NetMesh.Depth + 1f);
        Assert.True(StadiumArt.BoardsSideX > PitchMarkings.PitchHalfWidth + 2f);
        Assert.True(StadiumArt.StandBehindZ > StadiumArt.BoardsBehindZ + 1f);
        Assert.True(StadiumArt.StandSideX > StadiumArt.BoardsSideX + 1f);
        var boards = _stadium.Transform.Find("Boards").GameObject.GetComponent<MeshRenderer>().Mesh;
        foreach (var v in boards.Vertices)
        {
            // A vertex needs to be past just one of the lines. The 0.2 m leaves room for the
            // thickness of the boards on their inner side.
            bool behindOrFar = v.Z > StadiumArt.BoardsBehindZ - 0.2f || v.Z < StadiumArt.BoardsFarZ + 0.2f;
            bool side = MathF.Abs(v.X) > StadiumArt.BoardsSideX - 0.2f;
            Assert.True(behindOrFar || side, $"a board at {v} stands on the pitch");
        }
    }

    [Fact]
    public void Corner_flags_and_floodlights_stand_in_their_corners()
    {
        Assert.Equal(-PitchMarkings.PitchHalfWidth, _stadium.Transform.Find("CornerFlag_Left").Position.X);
        Assert.Equal(PitchMarkings.PitchHalfWidth, _stadium.Transform.Find("CornerFlag_Right").Position.X);
        var towers = _stadium.Transform.Children.Where(c => c.Name.StartsWith("Floodlight_")).ToList();
        Assert.Equal(4, towers.Count);
        Assert.All(towers, t => Assert.True(MathF.Abs(t.Position.X) > StadiumArt.StandSideX));
    }

    [Fact]
    public void A_cheering_crowd_jumps_for_a_while_then_settles()
    {
        var crowd = _stadium.Transform.Find("Stand_Behind").GameObject.GetComponent<StandCrowd>();
        var halfA = _stadium.Transform.Find("Stand_Behind/Crowd_A");
        var halfB = _stadium.Transform.Find("Stand_Behind/Crowd_B");
        StadiumArt.Cheer(_stadium, 1f);
        Assert.True(crowd.IsCheering);
        float highest = 0f;
        bool together = false;
        for (int i = 0; i < 50; i++)
        {
            _host.Step();
            // The height is sampled once a step, so the true peak can fall between two samples.
            // That is why the range below starts at 80 percent of the jump height.
            highest = MathF.Max(highest, halfA.LocalPosition.Y);
            // Once set, the flag stays set, so a single step with both halves more than a
            // centimetre up fails the test.
            if (halfA.LocalPosition.Y > 0.01f && halfB.LocalPosition.Y > 0.01f) together = true;
        }
        Assert.InRange(highest, StandCrowd.JumpHeight * 0.8f, StandCrowd.JumpHeight + 1e-4f);
        Assert.False(together, "the two halves jump out of step");
        _host.AdvanceSeconds(0.5f);
        Assert.False(crowd.IsCheering);
        // The comparison is exact: a settled crowd must be put back at its rest position, not left
        // slightly above it.
        Assert.Equal(Vector3.Zero, halfA.LocalPosition);
        Assert.Equal(Vector3.Zero, halfB.LocalPosition);
    }
}
