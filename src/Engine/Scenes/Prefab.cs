namespace FreeKick.Engine.Scenes;

/// <summary>
/// A packaged template: a named recipe that builds a fresh object tree each time it is instantiated.
/// The game registers its templates by path in <see cref="Prefabs"/>.
/// </summary>
public sealed class Prefab
{
    private readonly Func<Scene, Transform?, GameObject> _build;

    public string Name { get; }

    public Prefab(string name, Func<Scene, Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    internal GameObject Build(Scene scene, Transform? parent) => _build(scene, parent);
}
