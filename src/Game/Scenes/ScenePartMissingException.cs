namespace FreeKick.Game.Scenes;

/// <summary>
/// A part the scene cannot work without was not there when the scene was put together. Thrown where the scene
/// is built, naming the part, rather than leaving the game to run on without it (a kick with no power bar).
/// </summary>
public sealed class ScenePartMissingException : InvalidOperationException
{
    public ScenePartMissingException(string part)
        : base($"The scene cannot be built without its {part}") => Part = part;

    /// <summary>What is missing, as the scene names it.</summary>
    public string Part { get; }
}
