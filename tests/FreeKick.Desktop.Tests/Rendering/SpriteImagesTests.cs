/*
 * Checks the sprites that SpriteImages paints by name: plain shapes, medals and icons. Most tests
 * judge the alpha channel, since it carries the shape, and look at colour only where icons and
 * medals differ. One test reads the game's source text to collect the icon names it uses, so it
 * needs the source tree beside the built game.
 */
using FreeKick.Desktop.Rendering;
using FreeKick.Desktop.Tests.Launch;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Tests.Rendering;

public class SpriteImagesTests
{
    public static IEnumerable<object[]> AllSprites =>
        new[] { "circle", "ring", "shadow", "medal:gold", "medal:silver", "medal:bronze" }
            .Concat(SpriteImages.IconNames.Select(n => "icon:" + n))
            .Select(n => new object[] { n });

    /// <summary>Every icon the game's screens name ("icon:..." in its code) has a drawing; a missing one shows as a flat box.</summary>
    [Fact]
    public void EveryIconTheGameNamesIsDrawn()
    {
        // src/Desktop/bin/<configuration>/<framework>/FreeKick.dll: four folders up is src.
        var src = new FileInfo(BuiltGame.DllPath).Directory!.Parent!.Parent!.Parent!.Parent!;
        string gameSource = Path.Combine(src.FullName, "Game");
        // Only whole literals are found, such as "icon:play"; a name put together at run time is
        // not checked here.
        var named = Directory.EnumerateFiles(gameSource, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), "\"(icon:[A-Za-z_]+)\"").Select(m => m.Groups[1].Value))
            .Distinct().ToList();

        // Guards the next line, which would pass on an empty list if the folder or the expression
        // no longer matched.
        Assert.Contains("icon:play", named);
        Assert.All(named, icon => Assert.True(SpriteImages.TryCreate(icon, out _, out var error), error));
    }

    [Theory]
    [MemberData(nameof(AllSprites))]
    public void EverySpritePaintsAShapeWithClearSurroundings(string name)
    {
        Assert.True(SpriteImages.TryCreate(name, out var image, out var error), error);
        int opaque = 0, clear = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                float a = image.GetPixel(x, y).A;
                // Texels between 0.02 and 0.9, such as soft edges, count as neither. The limits
                // below ask for over 2% of the square solid and over 5% clear; the shadow is
                // excused from the first.
                if (a > 0.9f) opaque++;
                if (a < 0.02f) clear++;
            }
        int all = image.Width * image.Height;
        if (name != "shadow") Assert.True(opaque > all / 50, $"{name} paints almost nothing");
        Assert.True(clear > all / 20, $"{name} fills its whole square");
        Assert.True(image.GetPixel(0, 0).A < 0.02f, $"{name} has a corner");
    }

    [Fact]
    public void ACircleIsFullInsideAndEmptyOutside()
    {
        SpriteImages.TryCreate("circle", out var circle, out _);
        Assert.Equal(1f, circle.Sample(0.5f, 0.5f).A, 2);
        Assert.Equal(1f, circle.Sample(0.5f, 0.02f).A, 1);
        // This point is 0.47 × √2, about 0.66, from the middle, well outside a radius of 0.5. The
        // point at v = 0.02 is only 0.48 away and must still be filled.
        Assert.Equal(0f, circle.Sample(0.03f, 0.03f).A, 2);
        SpriteImages.TryCreate("ring", out var ring, out _);
        Assert.Equal(0f, ring.Sample(0.5f, 0.5f).A, 2);
    }

    [Fact]
    public void IconsAreWhiteForTintingAndMedalsKeepTheirMetal()
    {
        SpriteImages.TryCreate("icon:pause", out var pause, out _);
        var bar = pause.Sample(0.32f, 0.5f);
        // Alpha is set to 1 before comparing, so only the colour has to be pure white.
        Assert.Equal(Color4.White, bar with { A = 1 });
        SpriteImages.TryCreate("medal:gold", out var gold, out _);
        var disc = gold.Sample(0.3f, 0.35f);
        Assert.True(disc.R > disc.B + 0.2f, $"gold is yellow, not {disc}");
    }

    [Theory]
    [InlineData("icon:nothing")]
    [InlineData("medal:tin")]
    [InlineData("square")]
    public void UnknownSpritesAreRefused(string name)
    {
        Assert.False(SpriteImages.TryCreate(name, out _, out var error));
        Assert.Contains(name, error);
    }
}
