using FreeKick.Engine.Rendering;
using FreeKick.Game.Scenes.Art;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// The "crowd" texture: the game's <see cref="CrowdStrips"/> painted one band above the other (band 0 at v = 0), each
/// spectator's rectangles with their edges shaded by how much of a texel they cover, on see-through ground. The ground
/// keeps a seat's grey, which is what its smaller copies blend the spectators' edges with.
/// </summary>
public static class CrowdPicture
{
    /// <summary>Texels across a seat and up a band: a spectator close to the goal covers about as many pixels.</summary>
    public const int TexelsPerSeat = 24;
    public const int TexelsPerBand = 40;

    private static readonly Color4 Ground = new(0.23f, 0.25f, 0.29f, 0f);

    public static PixelImage Paint()
    {
        var image = new PixelImage(CrowdStrips.Seats * TexelsPerSeat, CrowdStrips.Strips * TexelsPerBand);
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                image.SetPixel(x, y, Ground);
        float acrossPerMetre = TexelsPerSeat / CrowdStrips.SeatWidth, upPerMetre = TexelsPerBand / CrowdStrips.BandHeight;
        foreach (var patch in CrowdStrips.Patches)
        {
            int band = patch.Strip * TexelsPerBand;
            Fill(image, patch.Left * acrossPerMetre, patch.Right * acrossPerMetre,
                band + patch.Bottom * upPerMetre, band + patch.Top * upPerMetre, band, patch.Color);
        }
        return image;
    }

    /// <summary>A rectangle in texels, wrapping sideways and kept inside its band; each texel takes the colour over what
    /// it had by the share of it the rectangle covers.</summary>
    private static void Fill(PixelImage image, float left, float right, float bottom, float top, int band, Color4 colour)
    {
        int y0 = Math.Max(band, (int)MathF.Floor(bottom)), y1 = Math.Min(band + TexelsPerBand, (int)MathF.Ceiling(top));
        int x0 = (int)MathF.Floor(left), x1 = (int)MathF.Ceiling(right);
        for (int y = y0; y < y1; y++)
        {
            float high = MathF.Min(y + 1, top) - MathF.Max(y, bottom);
            for (int x = x0; x < x1; x++)
            {
                float cover = high * (MathF.Min(x + 1, right) - MathF.Max(x, left));
                int wrapped = ((x % image.Width) + image.Width) % image.Width;
                image.SetPixel(wrapped, y, Over(colour, cover, image.GetPixel(wrapped, y)));
            }
        }
    }

    private static Color4 Over(Color4 top, float cover, Color4 under)
    {
        float alpha = cover + under.A * (1f - cover);
        if (alpha <= 0f) return under;
        float Mix(float t, float u) => (t * cover + u * under.A * (1f - cover)) / alpha;
        return new Color4(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), alpha);
    }
}
