using FreeKick.Engine.Rendering;

namespace FreeKick.Game.Ui.Flags;

/// <summary>
/// A simplified flag: stripes of equal or weighted size across the whole flag (horizontal or vertical), then
/// shapes drawn over them in order. Every flag is drawn as 3:2; its units run from 0 to <see cref="Width"/>
/// across and 0 to 1 down.
/// </summary>
public sealed class FlagDesign
{
    /// <summary>The flag's width in flag units (its height is 1).</summary>
    public const float Width = 1.5f;

    public FlagDesign(string name, bool verticalStripes, Color4[] stripes, float[]? weights, IReadOnlyList<FlagShape>? shapes)
    {
        if (stripes == null || stripes.Length == 0) throw new ArgumentException("a flag needs at least one stripe", nameof(stripes));
        if (weights != null && weights.Length != stripes.Length) throw new ArgumentException("one weight per stripe", nameof(weights));
        Name = name;
        VerticalStripes = verticalStripes;
        Stripes = stripes;
        Weights = weights ?? Enumerable.Repeat(1f, stripes.Length).ToArray();
        Shapes = shapes ?? Array.Empty<FlagShape>();
    }

    /// <summary>The flag's picture name: the country's key name in lower case ("unitedkingdom"), or "none".</summary>
    public string Name { get; }

    /// <summary>False: stripes run across, top to bottom. True: they stand up, hoist to fly.</summary>
    public bool VerticalStripes { get; }

    public IReadOnlyList<Color4> Stripes { get; }

    /// <summary>Each stripe's share of the flag, relative to the others.</summary>
    public IReadOnlyList<float> Weights { get; }

    public IReadOnlyList<FlagShape> Shapes { get; }

    /// <summary>Where each stripe starts and ends, as fractions 0..1 of the flag across the stripes.</summary>
    public IEnumerable<(float Start, float End, Color4 Color)> StripeBands()
    {
        float total = Weights.Sum();
        float at = 0f;
        for (int i = 0; i < Stripes.Count; i++)
        {
            float next = at + Weights[i] / total;
            yield return (at, next, Stripes[i]);
            at = next;
        }
    }
}
