/*
 * Checks the pictures that ProceduralTextures paints from a name alone: grass, kits, the ball, the
 * net, the crowd and the boards. The tests get a PixelImage through Make and read it back by
 * Sample at (u, v) fractions of the picture, or by GetPixel at whole texels. Colours are mostly
 * judged with a tolerance or as shares of an area, so small changes of shade pass while a wrong
 * layout fails. Kits are checked in two steps: KitColour alone for the shape of each pattern, then
 * the painted kit against KitColour. The tests share no state, so their order does not matter.
 */
using System.Numerics;
using FreeKick.Desktop.Rendering;
using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Desktop.Tests.Rendering;

public class ProceduralTexturesTests
{
    /// <summary>
    /// The painter's own error is the assertion's message, so a refused name fails here with its
    /// reason and not later on a null image.
    /// </summary>
    private static PixelImage Make(string name)
    {
        Assert.True(ProceduralTextures.TryCreate(name, out var image, out var error), error);
        return image;
    }

    private static float Brightness(Color4 c) => (c.R + c.G + c.B) / 3f;

    [Fact]
    public void GrassHasALightAndADarkStripeAlongV()
    {
        var grass = Make("grass");
        float light = 0, dark = 0;
        // Summing 64 evenly spaced columns evens out what varies along u, which leaves the
        // difference between the two heights. Both sums have 64 terms, so their ratio is that of
        // the averages.
        for (int i = 0; i < 64; i++)
        {
            float u = (i + 0.5f) / 64f;
            light += Brightness(grass.Sample(u, 0.25f));
            dark += Brightness(grass.Sample(u, 0.75f));
            Assert.True(grass.Sample(u, 0.25f).G > grass.Sample(u, 0.25f).R, "grass is green");
        }
        Assert.True(light > dark * 1.08f, $"the stripes do not differ: {light / 64} against {dark / 64}");
    }

    /// <summary>
    /// The first row names no pattern and must come out as stripes, just as the second row, which
    /// asks for them.
    /// </summary>
    [Theory]
    [InlineData("kit:red/white", "stripes")]
    [InlineData("kit:red/white/stripes", "stripes")]
    [InlineData("kit:red/white/halves", "halves")]
    [InlineData("kit:red/white/hoops", "hoops")]
    [InlineData("kit:red/white/plain", "plain")]
    public void KitsPaintTheirPatternInTheirTwoColours(string name, string pattern)
    {
        var kit = Make(name);
        NamedColors.TryParse("red", out var red);
        NamedColors.TryParse("white", out var white);
        for (int j = 0; j < 16; j++)
            for (int i = 0; i < 16; i++)
            {
                // Centres of a 16 by 16 grid, from 1/32 to 31/32, so no sample falls on 0, 0.5 or
                // 1, where a neighbouring colour could be picked up.
                float u = (i + 0.5f) / 16f, v = (j + 0.5f) / 16f;
                var expected = ProceduralTextures.KitColour(pattern, red, white, u, v);
                var actual = kit.Sample(u, v);
                // The tolerance of 0.05 is about 13 steps of 1/255: enough for rounding to bytes.
                Assert.True(MathF.Abs(actual.R - expected.R) < 0.05f && MathF.Abs(actual.B - expected.B) < 0.05f, $"{name} at ({u}, {v}): {actual}");
            }
    }

    [Fact]
    public void KitPatternsAreWhatTheyAreCalled()
    {
        Color4 a = Color4.Black, b = Color4.White;
        // Stripes change with u (0.05 against 0.15) and stay the same along v (0.1 against 0.9);
        // hoops are tested the other way round, changing with v at a fixed u.
        Assert.NotEqual(ProceduralTextures.KitColour("stripes", a, b, 0.05f, 0.5f), ProceduralTextures.KitColour("stripes", a, b, 0.15f, 0.5f));
        Assert.Equal(ProceduralTextures.KitColour("stripes", a, b, 0.05f, 0.1f), ProceduralTextures.KitColour("stripes", a, b, 0.05f, 0.9f));
        Assert.NotEqual(ProceduralTextures.KitColour("halves", a, b, 0.25f, 0.5f), ProceduralTextures.KitColour("halves", a, b, 0.75f, 0.5f));
        Assert.NotEqual(ProceduralTextures.KitColour("hoops", a, b, 0.5f, 0.05f), ProceduralTextures.KitColour("hoops", a, b, 0.5f, 0.18f));
        Assert.Equal(a, ProceduralTextures.KitColour("plain", a, b, 0.3f, 0.5f));
        // Plain still uses the second colour: at the same u it is a at v = 0.5 but b at v = 0.97.
        Assert.Equal(b, ProceduralTextures.KitColour("plain", a, b, 0.3f, 0.97f));
    }

    [Fact]
    public void KitColoursMayBeWrittenInHex()
    {
        var kit = Make("kit:#102030/#FFEE00/halves");
        var left = kit.Sample(0.25f, 0.5f);
        // u = 0.25 lies in the first colour's half: 0x10 is 16/255, about 0.063, and 0x30 is
        // 48/255, about 0.188.
        Assert.True(MathF.Abs(left.R - 0x10 / 255f) < 0.03f && MathF.Abs(left.B - 0x30 / 255f) < 0.03f, left.ToString());
    }

    /// <summary>
    /// The kit rows fail at different parts of the name: a missing second colour, an unknown
    /// colour, an unknown pattern. A refusal must return false with a null image and a reason, for
    /// the empty name too, and must not throw.
    /// </summary>
    [Theory]
    [InlineData("kit:red", "needs two colours")]
    [InlineData("kit:red/blurple", "unknown colour")]
    [InlineData("kit:red/white/zigzag", "unknown pattern")]
    [InlineData("marble", "Unknown texture \"marble\"")]
    [InlineData("", "Unknown texture")]
    public void UnknownNamesAreRefusedWithAReason(string name, string reason)
    {
        Assert.False(ProceduralTextures.TryCreate(name, out var image, out var error));
        Assert.Null(image);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TheBallIsMostlyWhiteWithBlackPentagonsAndSeams()
    {
        var ball = Make("ball");
        // These hold summed weights, not texel counts: rows near the poles are stretched over
        // little of the sphere, and plain counting would give them too much say.
        double black = 0, white = 0, seam = 0, total = 0;
        for (int y = 0; y < ball.Height; y++)
        {
            // Weight rows by the area of the sphere they cover.
            double weight = Math.Sin(Math.PI * (y + 0.5) / ball.Height);
            for (int x = 0; x < ball.Width; x++)
            {
                float b = Brightness(ball.GetPixel(x, y));
                // Whatever is neither dark nor bright counts as seam, so the three sums always add
                // up to the total and the shares below to 1.
                if (b < 0.2f) black += weight; else if (b > 0.9f) white += weight; else seam += weight;
                total += weight;
            }
        }
        // Twelve pentagons of a truncated icosahedron cover about a quarter of its sphere.
        Assert.InRange(black / total, 0.18, 0.32);
        Assert.InRange(white / total, 0.6, 0.8);
        Assert.InRange(seam / total, 0.01, 0.08);
    }

    [Fact]
    public void ThePentagonsSitOnTheIcosahedronCorners()
    {
        var ball = Make("ball");
        // (0, 1, phi) is a corner; find the texel whose direction is nearest to it.
        var corner = Vector3.Normalize(new Vector3(0, 1, (1 + MathF.Sqrt(5)) / 2));
        // A dot product of two unit vectors is at least -1, so -2 lets the first texel replace the
        // starting value.
        float best = -2; Color4 colour = default;
        for (int y = 0; y < ball.Height; y++)
            for (int x = 0; x < ball.Width; x++)
            {
                // The painter must place its pentagons by the same mapping from texel to direction
                // as SphereDirection; if the two drift apart, the texel found here is no longer
                // black. The largest dot product marks the smallest angle to the corner.
                var d = PrimitiveMeshes.SphereDirection((x + 0.5f) / ball.Width, (y + 0.5f) / ball.Height);
                float dot = Vector3.Dot(d, corner);
                if (dot > best) { best = dot; colour = ball.GetPixel(x, y); }
            }
        Assert.True(Brightness(colour) < 0.2f, $"the corner is {colour}, not black");
    }

    [Fact]
    public void TheNetIsStringOnSeeThroughGround()
    {
        var net = Make("net");
        Assert.True(net.Sample(0.5f, 0.5f).A < 0.03f, "the middle of a cell is a hole");
        Assert.True(net.Sample(0.01f, 0.5f).A > 0.9f, "the edge of a cell is string");
        // This is asked by name alone, so the answer has to be kept in step with the alpha that is
        // painted.
        Assert.True(ProceduralTextures.IsSeeThrough("net"));
        Assert.False(ProceduralTextures.IsSeeThrough("grass"));
    }

    [Fact]
    public void TheCrowdPictureHoldsEachStripsSpectatorsAndNothingOnTheEmptySeats()
    {
        var crowd = Make("crowd");
        Assert.Equal(CrowdStrips.Seats * CrowdPicture.TexelsPerSeat, crowd.Width);
        Assert.Equal(CrowdStrips.Strips * CrowdPicture.TexelsPerBand, crowd.Height);
        // Counted for the range check at the end; without it, a plan with no seat taken would pass
        // against an empty picture.
        int taken = 0;
        for (int strip = 0; strip < CrowdStrips.Strips; strip++)
            for (int seat = 0; seat < CrowdStrips.Seats; seat++)
            {
                // The middle of a seat at the height of a shirt: a spectator's shirt is there whatever its small shift sideways.
                float u = (seat + 0.5f) / CrowdStrips.Seats;
                // The shirt's height, 0.35 + 0.2, is turned into a fraction of its band by taking
                // off BandBottom and dividing by BandHeight. Adding the strip's number picks the
                // band, and dividing by Strips brings it to the whole picture.
                float v = (strip + (0.35f + 0.2f - CrowdStrips.BandBottom) / CrowdStrips.BandHeight) / CrowdStrips.Strips;
                var texel = crowd.Sample(u, v);
                if (CrowdStrips.IsTaken(strip, seat)) { Assert.Equal(1f, texel.A, 2); taken++; }
                else Assert.True(texel.A < 0.01f, $"strip {strip}'s empty seat {seat} shows {texel}");
            }
        // Only the even seats are taken, about as many as the strips' shares say.
        Assert.InRange(taken, CrowdStrips.Strips * CrowdStrips.Seats / 2 * 0.5f, CrowdStrips.Strips * CrowdStrips.Seats / 2 * 0.8f);
    }

    [Theory]
    [InlineData("crowd")]
    [InlineData("boards")]
    public void BackgroundPicturesAreVaried(string name)
    {
        // Every third texel of every third row is enough to find six different colours, and keeps
        // the set small.
        var image = Make(name);
        var colours = new HashSet<Color4>();
        for (int y = 0; y < image.Height; y += 3)
            for (int x = 0; x < image.Width; x += 3)
                colours.Add(image.GetPixel(x, y));
        Assert.True(colours.Count >= 6, $"{name} has only {colours.Count} colours");
    }

    [Fact]
    public void TexturesAreTheSameOnEveryRun()
    {
        // Two separate calls are compared by content, so a random choice without a fixed seed in
        // the painter would show here.
        Assert.Equal(Make("crowd").Rgba, Make("crowd").Rgba);
        Assert.Equal(Make("grass").Rgba, Make("grass").Rgba);
    }
}
