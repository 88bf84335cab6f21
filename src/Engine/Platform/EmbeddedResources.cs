using System.Reflection;

namespace FreeKick.Engine.Platform;

/// <summary>
/// Packaged text resources by path ("Strings", "moves"): embedded in the game's assemblies under
/// "Resources/&lt;path&gt;.json" (or .txt). Assemblies register themselves once at start-up; when two hold
/// the same path, the one registered first wins.
/// </summary>
public static class EmbeddedResources
{
    private static readonly string[] Extensions = { "", ".json", ".txt" };
    private static readonly List<Assembly> Sources = new();

    /// <summary>Per assembly: resource path with '/' separators -> its manifest name. A build on Windows
    /// names nested resources with '\', so the names are evened out once here.</summary>
    private static readonly Dictionary<Assembly, Dictionary<string, string>> Names = new();

    // Tests build scenes side by side: the lists are shared, so they change under a lock.
    private static readonly object Gate = new();

    public static void AddAssembly(Assembly assembly)
    {
        lock (Gate) Add(assembly);
    }

    private static void Add(Assembly assembly)
    {
        if (Sources.Contains(assembly)) return;
        Sources.Add(assembly);
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in assembly.GetManifestResourceNames()) names.TryAdd(name.Replace('\\', '/'), name);
        Names[assembly] = names;
    }

    /// <summary>True when some registered assembly holds a resource at this path.</summary>
    public static bool Exists(string path) => Locate(path, out _, out _);

    /// <summary>The text of the resource at this path, or null (logged) when there is none.</summary>
    public static string? LoadText(string path)
    {
        if (!Locate(path, out var assembly, out string? manifestName))
        {
            Log.Error("Resource not found: " + path);
            return null;
        }
        using var stream = assembly.GetManifestResourceStream(manifestName);
        // The reader drops a byte order mark, which a JSON parser would reject.
        using var reader = new StreamReader(stream!);
        return reader.ReadToEnd();
    }

    private static bool Locate(string path, [NotNullWhen(true)] out Assembly? assembly, [NotNullWhen(true)] out string? manifestName)
    {
        assembly = null;
        manifestName = null;
        if (string.IsNullOrWhiteSpace(path)) return false;
        string key = "Resources/" + path.Replace('\\', '/').TrimStart('/');
        lock (Gate) return Find(key, out assembly, out manifestName);
    }

    private static bool Find(string key, [NotNullWhen(true)] out Assembly? assembly, [NotNullWhen(true)] out string? manifestName)
    {
        assembly = null;
        foreach (var source in Sources)
        {
            foreach (string ext in Extensions)
            {
                if (!Names[source].TryGetValue(key + ext, out manifestName)) continue;
                assembly = source;
                return true;
            }
        }
        manifestName = null;
        return false;
    }
}
