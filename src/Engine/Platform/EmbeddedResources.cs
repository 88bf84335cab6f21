using System.Reflection;

namespace FreeKick.Engine;

/// <summary>
/// Packaged text resources by path ("Strings", "moves"): embedded in the game's assemblies under
/// "Resources/&lt;path&gt;.json" (or .txt). Assemblies register themselves once at start-up.
/// </summary>
public static class EmbeddedResources
{
    private static readonly List<Assembly> Sources = new();

    public static void AddAssembly(Assembly assembly)
    {
        if (!Sources.Contains(assembly)) Sources.Add(assembly);
    }

    /// <summary>The text of the resource at this path, or null (logged) when there is none.</summary>
    public static string LoadText(string path)
    {
        foreach (var assembly in Sources)
        {
            foreach (var ext in new[] { "", ".json", ".txt" })
            {
                using var stream = assembly.GetManifestResourceStream("Resources/" + path + ext);
                if (stream == null) continue;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        }
        Log.Error("Resource not found: " + path);
        return null;
    }
}
