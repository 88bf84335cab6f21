using System.Reflection;

namespace FreeKick.Engine.Platform;

/// <summary>The game's version, as the build stamped it on the assemblies (set once, in Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>"0.9.0": the informational version without the source revision the build may append.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        var assembly = typeof(GameVersion).Assembly;
        string version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                         ?? assembly.GetName().Version?.ToString() ?? "unknown";
        int plus = version.IndexOf('+');
        return plus > 0 ? version[..plus] : version;
    }
}
