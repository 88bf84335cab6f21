namespace FreeKick.Game.Scenes.Art;

/// <summary>Little curve helpers for the scenery's poses and effects.</summary>
public static class ArtMath
{
    public const float Deg = MathF.PI / 180f;

    /// <summary>0 below <paramref name="edge0"/>, 1 above <paramref name="edge1"/>, a smooth S in between.</summary>
    public static float SmoothStep(float edge0, float edge1, float x)
    {
        if (edge1 <= edge0) return x < edge0 ? 0f : 1f;
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Where <paramref name="x"/> lies between two values, clamped to 0..1.</summary>
    public static float Progress(float from, float to, float x) =>
        to <= from ? (x < from ? 0f : 1f) : Math.Clamp((x - from) / (to - from), 0f, 1f);
}
