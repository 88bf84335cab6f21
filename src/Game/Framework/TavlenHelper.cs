using System.Numerics;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace TavlenFramework;

/// <summary>Small helpers the whole game uses: scene objects, enumeration names, names, random points.</summary>
public static class TavlenHelper
{
    /// <summary>Switches a scene object on or off.</summary>
    public static void EnableGO(GameObject gameObject, bool enable)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.SetActive(enable);
    }

    /// <summary>Sets a scene object's world position.</summary>
    public static void ChangePosition(GameObject gameObject, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        gameObject.Transform.Position = position;
    }

    /// <summary>
    /// The member of <typeparamref name="T"/> with exactly this name (case-sensitive). Numbers, blanks
    /// and comma lists, which the runtime's own parser would accept, are unknown names here.
    /// </summary>
    public static T ConvertStringToEnum<T>(string text) where T : struct, Enum
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!Enum.IsDefined(typeof(T), text))
            throw new ArgumentException($"'{text}' is not a member of {typeof(T).Name}", nameof(text));
        return Enum.Parse<T>(text);
    }

    /// <summary>The mark at the end of a name that was cut, so the player sees that it goes on.</summary>
    public const string Ellipsis = "\u2026";

    /// <summary>
    /// A name that fits <paramref name="max"/> characters as it is; a longer one cut to <paramref name="max"/>
    /// characters of which the last is an ellipsis ("BlitzKrieg99" at 11 reads "BlitzKrieg…", not "BlitzKrieg9").
    /// </summary>
    [return: NotNullIfNotNull(nameof(name))]
    public static string? TruncName(string? name, int max)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(max);
        if (name == null || name.Length <= max) return name;
        if (max == 0) return "";
        return name.Substring(0, max - 1) + Ellipsis;
    }

    /// <summary><paramref name="center"/> plus a uniformly random unit vector times <paramref name="radius"/>.</summary>
    public static Vector3 GetPointOnSphere(Vector3 center, float radius)
    {
        // Uniform on the sphere: the height is uniform in [-1, 1] (Archimedes) and the angle around y uniform.
        float y = GameRandom.Range(-1f, 1f);
        float angle = GameRandom.Range(0f, 2f * MathF.PI);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var direction = new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
        return center + direction * radius;
    }
}
