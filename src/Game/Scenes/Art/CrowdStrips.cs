using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Scenes.Art;

/// <summary>
/// The spectators the stands are drawn with: <see cref="Strips"/> strips of <see cref="Seats"/> seats, from the emptiest
/// to the fullest, painted into the <see cref="TextureName"/> texture one above the other. Only every second seat of a strip holds
/// anyone, so that a stand's two alternating halves (which jump out of step when they cheer) each show a stretch of a
/// strip on one flat piece per row and section, instead of a few quads per spectator. The strips repeat sideways.
/// </summary>
public static class CrowdStrips
{
    public const string TextureName = "crowd";

    /// <summary>Seats along a strip (even: the occupied ones are the even seats).</summary>
    public const int Seats = 64;

    /// <summary>Width of a seat in a strip, metres (a stand stretches it a little to fit its length).</summary>
    public const float SeatWidth = StandArt.SeatSpacing;

    /// <summary>Where a strip's band starts above the floor of its row, and how tall it is, metres.</summary>
    public const float BandBottom = 0.25f;
    public const float BandHeight = 1.3f;

    /// <summary>Strips painted, each with its own spectators: a row picks one of those about as full as its section, so a
    /// section does not show the same few dozen people row after row.</summary>
    public const int Strips = 16;

    /// <summary>The emptiest and the fullest strip's share of its occupied seats taken.</summary>
    public const float LeastDensity = 0.42f;
    public const float MostDensity = 0.88f;

    /// <summary>The share of its occupied seats taken in a strip.</summary>
    public static float Density(int strip) => LeastDensity + (MostDensity - LeastDensity) * strip / (Strips - 1);

    private static readonly Lazy<Layout> Built = new(Build);

    /// <summary>Every spectator's rectangles, strip by strip, in painting order.</summary>
    public static IReadOnlyList<CrowdPatch> Patches => Built.Value.Patches;

    /// <summary>Whether a seat of a strip holds a spectator (the seat wraps round the strip).</summary>
    public static bool IsTaken(int strip, int seat) => Built.Value.Taken[strip, ((seat % Seats) + Seats) % Seats];

    /// <summary>The strip whose share of seats taken is nearest to a density.</summary>
    public static int StripFor(float density) =>
        Math.Clamp((int)MathF.Round((density - LeastDensity) / (MostDensity - LeastDensity) * (Strips - 1)), 0, Strips - 1);

    private sealed record Layout(List<CrowdPatch> Patches, bool[,] Taken);

    private static Layout Build()
    {
        var patches = new List<CrowdPatch>();
        var taken = new bool[Strips, Seats];
        var random = new ArtRandom(0xC4057Du);
        for (int strip = 0; strip < Strips; strip++)
            for (int seat = 0; seat < Seats; seat += 2)
            {
                if (!random.Chance(Density(strip))) continue;
                taken[strip, seat] = true;
                Spectator(patches, strip, (seat + 0.5f) * SeatWidth + random.Range(-0.08f, 0.08f), ref random);
            }
        return new Layout(patches, taken);
    }

    /// <summary>
    /// One spectator standing on a row, centred at x along the strip: shirt, head, now and then arms up or a scarf held
    /// high. Heights are above the row's floor, less the band's bottom.
    /// </summary>
    private static void Spectator(List<CrowdPatch> patches, int strip, float x, ref ArtRandom random)
    {
        var shirt = Shade(ArtPalette.CrowdShirts[random.Index(ArtPalette.CrowdShirts.Length)], random.Range(0.85f, 1.05f));
        var skin = ArtPalette.SkinTones[random.Index(ArtPalette.SkinTones.Length)];
        float tall = random.Range(0.9f, 1.1f);
        float bottom = 0.35f - BandBottom, top = bottom + 0.5f * tall;
        void Patch(float centreX, float halfX, float centreY, float halfY, Color4 colour) =>
            patches.Add(new CrowdPatch(strip, centreX - halfX, centreX + halfX, centreY - halfY, centreY + halfY, colour));
        Patch(x, 0.2f, (bottom + top) * 0.5f, (top - bottom) * 0.5f, shirt);
        float pick = random.Next();
        // Nearer the pitch goes over: arms over the shirt, the head over the arms, a scarf over all.
        if (pick < 0.14f)
            foreach (float side in new[] { -1f, 1f }) Patch(x + side * 0.2f, 0.045f, top + 0.18f, 0.22f, shirt);
        Patch(x, 0.095f, top + 0.13f, 0.11f, skin);
        if (pick >= 0.14f && pick < 0.19f)
        {
            var scarf = random.Chance(0.5f) ? ArtPalette.CrowdShirts[0] : ArtPalette.CrowdShirts[3];
            Patch(x, 0.34f, top + 0.42f, 0.06f, scarf);
        }
    }

    private static Color4 Shade(Color4 c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f), c.A);
}
