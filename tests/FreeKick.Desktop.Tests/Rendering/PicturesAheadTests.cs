using FreeKick.Desktop.Rendering;

namespace FreeKick.Desktop.Tests.Rendering;

public class PicturesAheadTests
{
    /// <summary>
    /// The match's fixed mesh pictures (the crowd first), painted ahead on a worker or on the asking thread, are the ones
    /// painted on the spot, byte for byte; a kit nobody painted ahead is painted when asked; each comes again when asked a
    /// second time; an unknown name says so.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void MeshPicturesAheadAreThosePaintedOnTheSpot(bool ahead)
    {
        var pictures = new PicturesAhead(ProceduralTextures.TryCreate);
        if (ahead) pictures.Start(ProceduralTextures.PaintedAhead, workers: 1);
        Assert.Equal(ProceduralTextures.FixedNames.Order(), ProceduralTextures.PaintedAhead.Order());
        foreach (string name in ProceduralTextures.PaintedAhead.Append("kit:red/white/hoops"))
        {
            Assert.True(ProceduralTextures.TryCreate(name, out var expected, out _));
            for (int ask = 0; ask < 2; ask++)
            {
                Assert.True(pictures.TryTake(name, out var image, out var error), error);
                Assert.Equal((expected.Width, expected.Height), (image.Width, image.Height));
                Assert.Equal(expected.Rgba, image.Rgba);
            }
        }
        Assert.False(pictures.TryTake("kit:nothing", out _, out var unknown));
        Assert.Contains("nothing", unknown);
    }
}
