namespace FreeKick.Engine;

/// <summary>Templates by resource path ("Prefabs/TutorialNew"), registered by the game when it builds its scene.</summary>
public static class Prefabs
{
    private static readonly Dictionary<string, Prefab> ByPath = new();

    public static void Register(string path, Prefab prefab) => ByPath[path] = prefab;

    /// <summary>The template at this path, or null (logged) when none was registered.</summary>
    public static Prefab Load(string path)
    {
        if (ByPath.TryGetValue(path, out var p)) return p;
        Log.Error("Template not found: " + path);
        return null;
    }

    public static void Clear() => ByPath.Clear();
}
