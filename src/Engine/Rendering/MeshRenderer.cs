using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Rendering;

/// <summary>
/// Draws a unit primitive (or a mesh) at the object's pose and scale, in a colour, optionally with a
/// texture the window makes procedurally from its name ("ball", "grass", "kit:red/white").
/// </summary>
public sealed class MeshRenderer : Component
{
    public bool Enabled { get; set; } = true;
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Cube;
    public Mesh? Mesh { get; set; }
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>A procedural texture's name, or null for a plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Texture repeats across the shape (the grass stripes tile).</summary>
    public float TextureTiling { get; set; } = 1f;

    /// <summary>Drawn as lines only (the net).</summary>
    public bool Wireframe { get; set; }

    /// <summary>Shaded by a simple light from above; off for flat sprites and markings.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// Drawn with fewer facets even up close: for the many small round parts of the players, which cover a few dozen
    /// pixels at most; a ball or a post seen up close keeps the full shape (and every round shape far off loses facets
    /// it does not need, however this is set).
    /// </summary>
    public bool LowDetail { get; set; }

    /// <summary>The batch that draws this renderer with others (a figure's parts), or null when it draws alone.</summary>
    public MeshBatch? Batch { get; internal set; }

    public bool IsVisible => Enabled && GameObject != null && GameObject.ActiveInHierarchy;
}
