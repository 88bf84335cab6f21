using FreeKick.Engine.Platform;

namespace FreeKick.Engine.Scenes;

/// <summary>Templates by resource path ("Prefabs/TutorialNew"), registered by the game when it builds its scene.</summary>
public static class Prefabs
{
    private static readonly FlowLocal<Dictionary<string, Prefab>?> Registered = new();

    // Each game (each test) registers its own templates.
    private static Dictionary<string, Prefab> ByPath => Registered.Value ??= new Dictionary<string, Prefab>();

    public static void Register(string path, Prefab prefab) => ByPath[path] = prefab;

    /// <summary>The template at this path, or null (logged) when none was registered.</summary>
    public static Prefab? Load(string path)
    {
        if (ByPath.TryGetValue(path, out var p)) return p;
        Log.Error("Template not found: " + path);
        return null;
    }

    public static void Clear() => Registered.Value = new Dictionary<string, Prefab>();
}
