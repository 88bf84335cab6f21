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
    private readonly List<UiWidget> _gathered = new();
    private readonly List<int> _gatheredLayers = new();
    private readonly List<Entry> _entries = new();
    private readonly List<UiWidget> _widgets = new();
    private static readonly Comparison<Entry> FarToNear = Compare;

    private readonly record struct Entry(UiWidget Widget, float Depth, int Index);

    /// <summary>The visible widgets on the layers of <paramref name="layerMask"/>, in drawing order.</summary>
    public IReadOnlyList<UiWidget> Collect(Scene scene, Camera camera, int layerMask)
    {
        Gather(scene);
        return Order(camera, layerMask);
    }

    /// <summary>
    /// Walks the scene once for the visible widgets of every layer, in hierarchy order; <see cref="Order"/> then
    /// picks and sorts one camera's. Several cameras drawn from one state of the scene share the walk.
    /// </summary>
    public void Gather(Scene scene)
    {
        _gathered.Clear();
        _gatheredLayers.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Transform.Parent == null) Walk(go);
        }
    }

    /// <summary>The gathered widgets on the layers of <paramref name="layerMask"/>, far to near from this camera.</summary>
    public IReadOnlyList<UiWidget> Order(Camera camera, int layerMask)
    {
        _entries.Clear();
        _widgets.Clear();
        for (int i = 0; i < _gathered.Count; i++)
        {
            if ((layerMask & _gatheredLayers[i]) == 0) continue;
            var widget = _gathered[i];
            // Depths are compared to a thousandth of a unit, so children on their parent's plane keep
            // the hierarchy order however the floats round.
            float depth = MathF.Round(camera.WorldToCameraPoint(widget.Transform.Position).Z * 1000f);
            _entries.Add(new Entry(widget, depth, _entries.Count));
        }
        _entries.Sort(FarToNear);
        foreach (var e in _entries) _widgets.Add(e.Widget);
        return _widgets;
    }

    /// <summary>Lets go of the widgets gathered and ordered, so a scene the game has left is not kept alive by them.</summary>
    public void Release()
    {
        _gathered.Clear();
        _gatheredLayers.Clear();
        _entries.Clear();
        _widgets.Clear();
    }

    private void Walk(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget widget && widget.Enabled)
            {
                _gathered.Add(widget);
                _gatheredLayers.Add(1 << go.Layer);
            }
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].GameObject);
    }

    private static int Compare(Entry a, Entry b)
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        return byDepth != 0 ? byDepth : a.Index.CompareTo(b.Index);
    }
}
