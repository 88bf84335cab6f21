/*
 * Checks that a KeyframeClip writes the right pose when sampled onto an object of a headless
 * scene. Tests build a clip from (time, value) keys, call Sample once with a time, and read the
 * local transform back; no frames are run. An empty path addresses the sampled object itself, and
 * a longer path walks down its children.
 */
using System.Numerics;
using FreeKick.Engine.Animation;
using FreeKick.Engine.Host;

namespace FreeKick.Tests.Engine.Animation;

public class KeyframeClipTests
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 5f)]
    [InlineData(1f, 8f)]
    [InlineData(3f, 8f)]
    public void Positions_are_held_outside_the_keys_and_blended_between(float time, float expectedX)
    {
        var go = _host.Scene.CreateObject("marker");
        // Keys given out of order on purpose.
        var clip = new KeyframeClip(1f).Position("", (1f, new Vector3(8f, 0f, 0f)), (0f, Vector3.Zero), (0.5f, new Vector3(2f, 0f, 0f)));
        clip.Sample(go, time);
        // With the keys sorted, 0.25 lies half way from 0 to 2 and gives 1, and 0.75 lies half way
        // from 2 to 8 and gives 5.
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 4);
    }

    [Theory]
    [InlineData(0.25f, 1f)]
    [InlineData(0.75f, 6f)]
    public void Keys_of_the_same_time_keep_the_order_they_were_given_in(float time, float expectedX)
    {
        var go = _host.Scene.CreateObject("marker");
        // At 0.5 the track steps from 2 to 4: the key given first comes first.
        var clip = new KeyframeClip(1f).Position("", (1f, new Vector3(8f, 0f, 0f)), (0.5f, new Vector3(2f, 0f, 0f)),
            (0f, Vector3.Zero), (0.5f, new Vector3(4f, 0f, 0f)));
        clip.Sample(go, time);
        // Swapping the two keys at 0.5 would give 2 and 5 here instead of 1 and 6.
        Assert.Equal(expectedX, go.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Rotations_turn_the_short_way_between_keys()
    {
        var go = _host.Scene.CreateObject("arm");
        var clip = new KeyframeClip(1f).Rotation("", (0f, new Vector3(0f, 340f, 0f)), (1f, new Vector3(0f, 20f, 0f)));
        clip.Sample(go, 0.5f);
        // Half way from 340 to 20 through 0 is 0, which may read back as 359.99, so the distance
        // to the nearest full turn is compared. The long way round would give 180.
        Assert.Equal(0f, MathF.Min(go.Transform.LocalEulerAngles.Y, 360f - go.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void A_clip_follows_the_child_it_names_by_path()
    {
        var root = _host.Scene.CreateObject("Keeper");
        var arm = _host.Scene.CreateObject("Arm", _host.Scene.CreateObject("Body", root.Transform).Transform);
        new KeyframeClip(1f).Scale("Body/Arm", (0f, Vector3.One), (1f, new Vector3(3f, 3f, 3f))).Sample(root, 0.5f);
        Assert.Equal(new Vector3(2f, 2f, 2f), arm.Transform.LocalScale);
    }
}
