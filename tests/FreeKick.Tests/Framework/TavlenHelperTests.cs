/*
 * Checks the TavlenHelper utilities in two classes. TavlenHelperTests feeds plain values to the
 * text-to-enum conversion and to the shortening of names. TavlenHelperSceneTests covers switching
 * objects, placing them in the world and picking random points on a sphere; its object tests build
 * a HeadlessHost of their own, while the sphere test seeds the shared GameRandom and restores its
 * source afterwards.
 */
using System.Numerics;
using FreeKick.Engine.Host;
using FreeKick.Engine.Platform;

namespace FreeKick.Tests.Framework;

using TavlenFramework;

public class TavlenHelperTests
{
    [Theory]
    [InlineData("GK_Idle", Messages.GK_Idle)]
    [InlineData("QuitGame", Messages.QuitGame)]
    [InlineData("MouseButtonDown", Messages.MouseButtonDown)]
    [InlineData("MouseButtonUp", Messages.MouseButtonUp)]
    public void ConvertStringToEnumFindsTheMemberOfThatName(string text, Messages expected)
    {
        Assert.Equal(expected, TavlenHelper.ConvertStringToEnum<Messages>(text));
    }

    // Everything the runtime's lenient parser would let through is an unknown name here.
    [Theory]
    [InlineData("quitgame")]
    [InlineData("QUITGAME")]
    [InlineData(" QuitGame")]
    [InlineData("3")]
    [InlineData("QuitGame, GK_Idle")]
    [InlineData("")]
    [InlineData("Quit")]
    public void ConvertStringToEnumRefusesOtherTexts(string text)
    {
        // Assert.Throws wants exactly ArgumentException, so null, which raises the derived
        // ArgumentNullException, has its own test. The message must name the enum type.
        var error = Assert.Throws<ArgumentException>(() => TavlenHelper.ConvertStringToEnum<Messages>(text));
        Assert.Contains("Messages", error.Message);
    }

    [Fact]
    public void ConvertStringToEnumRefusesNull()
    {
        Assert.Throws<ArgumentNullException>(() => TavlenHelper.ConvertStringToEnum<Messages>(null));
    }

    /// <summary>
    /// The limit includes the ellipsis: "BlitzKrieg99" has 12 characters, so a limit of 11 keeps 10
    /// and adds the mark. A name of exactly the limit stays whole, a limit of 0 leaves no room even
    /// for the mark, and null comes back as null.
    /// </summary>
    [Theory]
    [InlineData("Cristiano Ronaldo", 13, "Cristiano Ro…")]
    [InlineData("Cristiano Ronaldo", 9, "Cristian…")]
    [InlineData("BlitzKrieg99", 11, "BlitzKrieg…")]
    [InlineData("Pele", 11, "Pele")]
    [InlineData("Exactly11ch", 11, "Exactly11ch")]
    [InlineData("", 9, "")]
    [InlineData("Anyone", 0, "")]
    [InlineData(null, 9, null)]
    public void TruncNameCutsLongerNamesOnlyAndMarksTheCut(string name, int max, string expected)
    {
        Assert.Equal(expected, TavlenHelper.TruncName(name, max));
    }

    [Fact]
    public void TruncNameRefusesANegativeLength()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TavlenHelper.TruncName("Name", -1));
    }
}

public class TavlenHelperSceneTests
{
    [Fact]
    public void EnableGOSwitchesTheObjectAndItsChildren()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Panel");
        var child = host.Scene.CreateObject("Button", parent.Transform);

        TavlenHelper.EnableGO(parent, false);
        Assert.False(parent.ActiveSelf);
        // The child is never switched itself; it becomes inactive through its parent, and Find
        // then no longer returns it.
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(host.Scene.Find("Button"));

        TavlenHelper.EnableGO(parent, true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void ChangePositionSetsTheWorldPositionUnderAMovedParent()
    {
        var host = new HeadlessHost();
        var parent = host.Scene.CreateObject("Pitch");
        // Moving the parent off the origin makes world and local position differ: 50 - 10 = 40 and
        // 0 - 5 = -5. Had the helper set the local position, the marker would end up at (60, 0,
        // 5).
        parent.Transform.Position = new Vector3(10, 0, 5);
        var marker = host.Scene.CreateObject("DiveMarker", parent.Transform);

        TavlenHelper.ChangePosition(marker, new Vector3(50, 0, 0));

        AssertNear(new Vector3(50, 0, 0), marker.Transform.Position);
        AssertNear(new Vector3(40, 0, -5), marker.Transform.LocalPosition);
    }

    [Fact]
    public void HelpersRefuseAMissingObject()
    {
        Assert.Throws<ArgumentNullException>(() => TavlenHelper.EnableGO(null, true));
        Assert.Throws<ArgumentNullException>(() => TavlenHelper.ChangePosition(null, Vector3.Zero));
    }

    [Fact]
    public void PointsOnSphereLieOnItAndCoverItEvenly()
    {
        var previous = GameRandom.Source;
        try
        {
            // A fixed seed repeats the same points on each run, so the statistical limits below
            // give the same verdict every time.
            GameRandom.Seed(1234);
            var center = new Vector3(1, 0.11f, 20);
            const float radius = 0.1f;
            const int samples = 8000;
            var perOctant = new int[8];
            var sum = Vector3.Zero;
            for (int i = 0; i < samples; i++)
            {
                var offset = TavlenHelper.GetPointOnSphere(center, radius) - center;
                // The tolerance is needed because subtracting a centre with Z = 20 from a float
                // position costs digits that show on a radius of 0.1.
                Assert.InRange(offset.Length(), radius * 0.9999f, radius * 1.0001f);
                sum += offset / radius;
                // The three signs form a number from 0 to 7: X adds 1, Y adds 2, Z adds 4, so an
                // offset with positive X and Z and negative Y counts in slot 5.
                perOctant[(offset.X > 0 ? 1 : 0) + (offset.Y > 0 ? 2 : 0) + (offset.Z > 0 ? 4 : 0)]++;
            }
            // Uniform on the sphere: the mean direction is near zero and every octant gets about an eighth.
            Assert.True((sum / samples).Length() < 0.05f, $"mean direction {sum / samples}");
            // An even share is 8000 / 8 = 1000 points, and 850 to 1150 are accepted.
            foreach (int count in perOctant) Assert.InRange(count, samples / 8 * 0.85, samples / 8 * 1.15);
        }
        finally
        {
            GameRandom.Source = previous;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, since converting between world and local coordinates may leave
        // rounding errors.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
