using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// The widgets one camera sees, in the order they are drawn: far to near along the camera's view, and at equal
/// depth in hierarchy order (an object before its children, children in order). The input takes the last hit of
/// this order, so what is drawn on top is what a tap reaches. Keeps its buffers, so a frame allocates nothing.
/// </summary>
public sealed class UiDrawOrder
{
    private readonly List<Entry> _entries = new();
    private readonly List<UiWidget> _widgets = new();
    private static readonly Comparison<Entry> FarToNear = Compare;

    private readonly record struct Entry(UiWidget Widget, float Depth, int Index);

    /// <summary>The visible widgets on the layers of <paramref name="layerMask"/>, in drawing order.</summary>
    public IReadOnlyList<UiWidget> Collect(Scene scene, Camera camera, int layerMask)
    {
        _entries.Clear();
        _widgets.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Transform.Parent == null) Walk(go, camera, layerMask);
        }
        _entries.Sort(FarToNear);
        foreach (var e in _entries) _widgets.Add(e.Widget);
        return _widgets;
    }

    private void Walk(GameObject go, Camera camera, int layerMask)
    {
        if (!go.ActiveInHierarchy) return;
        if ((layerMask & (1 << go.Layer)) != 0)
        {
            var components = go.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiWidget widget && widget.Enabled)
                {
                    // Depths are compared to a thousandth of a unit, so children on their parent's plane keep
                    // the hierarchy order however the floats round.
                    float depth = MathF.Round(camera.WorldToCameraPoint(widget.Transform.Position).Z * 1000f);
                    _entries.Add(new Entry(widget, depth, _entries.Count));
                }
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject, camera, layerMask);
    }

    private static int Compare(Entry a, Entry b)
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
    }
}
