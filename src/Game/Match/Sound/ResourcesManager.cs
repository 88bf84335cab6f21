using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;

namespace FreeKick.Game.Match.Sound;

/// <summary>
/// Loads the game's packaged resources by type and name, keeping what it loaded in a cache, and makes
/// copies of them. The type is the resource's folder: "Prefabs" holds the object templates registered
/// in <see cref="Prefabs"/> (a copy is a fresh object tree in the scene); every other folder holds
/// packaged text (a copy is the text itself, which never changes).
/// </summary>
public sealed class ResourcesManager : Behaviour
{
    /// <summary>The folder of the object templates.</summary>
    public const string TemplatesType = "Prefabs";

    private const string CloneSuffix = "(Clone)";

    private readonly Dictionary<string, object> _resources = new();

    public static ResourcesManager? Instance
    {
        get => GameSession.Current.Resources;
        private set => GameSession.Current.Resources = value;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The resource's path: "type/name".</summary>
    public string GetId(string type, string resourceName) => string.Format("{0}/{1}", type, resourceName);

    /// <summary>
    /// The resource at "type/name": from the cache when it was loaded before, otherwise loaded (and kept
    /// when <paramref name="doCache"/> is set). A missing resource gives null and is not cached.
    /// </summary>
    public object? GetResource(string type, string resourceName, bool doCache)
    {
        string id = GetId(type, resourceName);
        if (_resources.TryGetValue(id, out var cached)) return cached;
        object? loaded = Load(type, id);
        if (loaded != null && doCache) _resources[id] = loaded;
        return loaded;
    }

    /// <summary>A new copy of the resource, named like it (without the "(Clone)" the scene gives copies); null when it is missing.</summary>
    public object? GetInstance(string type, string resourceName)
    {
        Log.Info(type + "-" + resourceName);
        var resource = GetResource(type, resourceName, true);
        switch (resource)
        {
            case Prefab template:
                var copy = Scene.Instantiate(template);
                if (copy.Name.EndsWith(CloneSuffix, StringComparison.Ordinal)) copy.Name = copy.Name[..^CloneSuffix.Length];
                return copy;
            case string text:
                return text;
            default:
                Log.Error("Resources manager: no resource " + GetId(type, resourceName) + " to copy");
                return null;
        }
    }

    private static object? Load(string type, string id) =>
        type == TemplatesType ? Prefabs.Load(id) : EmbeddedResources.LoadText(id);
}
