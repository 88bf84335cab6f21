using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Rendering;

/// <summary>
/// Groups mesh renderers (the parts of one jointed figure) so the window draws them as one mesh per look
/// (texture, lighting, tiling, wireframe, layer) instead of one draw per part: each frame the parts are posed
/// where their transforms are and streamed to the card together, and the whole is left out when its posed bounds
/// lie outside the view. A member still draws as it would alone (its shape, colour, texture and detail); it is
/// drawn only while it is visible itself. Members that cannot share a mesh (see-through, or with a mesh of their
/// own) are drawn on their own, and so is every member while the batch is off or its object inactive.
/// </summary>
public sealed class MeshBatch : Component
{
    private readonly List<MeshRenderer> _members = new();

    public bool Enabled { get; set; } = true;

    /// <summary>The renderers drawn through this batch, in the order they were added.</summary>
    public IReadOnlyList<MeshRenderer> Members => _members;

    /// <summary>True while the batch draws its members (on, its object live and active).</summary>
    public bool IsDrawing => Enabled && GameObject != null && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Draws <paramref name="renderer"/> through this batch (taking it from another batch it was in).</summary>
    public void Add(MeshRenderer renderer)
    {
        if (renderer.Batch == this) return;
        renderer.Batch?.Remove(renderer);
        _members.Add(renderer);
        renderer.Batch = this;
    }

    /// <summary>Draws <paramref name="renderer"/> on its own again.</summary>
    public void Remove(MeshRenderer renderer)
    {
        if (renderer.Batch != this) return;
        _members.Remove(renderer);
        renderer.Batch = null;
    }
}
