using FreeKick.Desktop.Rendering;

namespace FreeKick.Desktop.Tests.Rendering;

public class SpritePicturesTests
{
    /// <summary>
    /// Painted ahead on workers or on the asking thread, every picture is the one painted on the spot, byte for
    /// byte; each asked a second time (its first was handed out) comes again; an unknown name says so.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryPictureIsPaintedAsOnTheSpotAndComesAgainWhenAskedTwice(bool ahead)
    {
        var pictures = ahead ? SpritePictures.PaintAhead(3) : new SpritePictures();
        foreach (string name in SpriteImages.Names)
        {
            Assert.True(SpriteImages.TryCreate(name, out var expected, out _));
            for (int ask = 0; ask < 2; ask++)
            {
                Assert.True(pictures.TryTake(name, out var image, out var error), error);
                Assert.Equal(expected.Rgba, image.Rgba);
            }
        }
        Assert.False(pictures.TryTake("icon:nothing", out _, out var unknown));
        Assert.Contains("icon:nothing", unknown);
    }
}
