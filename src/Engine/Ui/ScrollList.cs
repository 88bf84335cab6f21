using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// A view of <see cref="UiWidget.Size"/> onto a column (or row) of items that scrolls by dragging or by the
/// wheel. Items added with <see cref="AddItem"/> are stacked from the top (or the left) with
/// <see cref="Spacing"/> between them; content placed by hand under <see cref="Content"/> counts through
/// <see cref="MinContentLength"/>. <see cref="ScrollPosition"/> runs from 0 (the start in view) to 1 (the end in
/// view). What lies outside the view is neither drawn nor hit.
/// </summary>
public sealed class ScrollList : UiImage
{
    private readonly List<GameObject> _items = new();
    private readonly List<float> _extents = new();
    private Transform? _content;
    private float _scrollPosition;

    public ScrollList()
    {
        BlocksInput = true;
        Color = Color4.Clear;
    }

    public ScrollOrientation Orientation { get; set; } = ScrollOrientation.Vertical;

    /// <summary>Local units between two items.</summary>
    public float Spacing { get; set; } = 4f;

    /// <summary>The least length of the content, for content placed by hand (0: only the added items count).</summary>
    public float MinContentLength { get; set; }

    /// <summary>Local units one notch of the wheel scrolls (0: a quarter of the view).</summary>
    public float WheelStep { get; set; }

    /// <summary>Cuts the content to the view (on by default).</summary>
    public bool ClipContent { get; set; } = true;

    /// <summary>Raised with the new position whenever it changes.</summary>
    public event Action<float>? ScrollChanged;

    public IReadOnlyList<GameObject> Items => _items;
    public int Count => _items.Count;

    /// <summary>The object that carries the items and moves as the list scrolls.</summary>
    public Transform Content
    {
        get
        {
            if (_content == null)
            {
                var go = Scene.CreateObject("Content", Transform);
                go.Layer = GameObject.Layer;
                _content = go.Transform;
                ApplyScroll();
            }
            return _content;
        }
    }

    /// <summary>0 shows the start, 1 the end; values outside are clamped.</summary>
    public float ScrollPosition
    {
        get => _scrollPosition;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (clamped == _scrollPosition) { ApplyScroll(); return; }
            _scrollPosition = clamped;
            ApplyScroll();
            ScrollChanged?.Invoke(_scrollPosition);
        }
    }

    /// <summary>The view's length along the scrolling axis.</summary>
    public float ViewLength => Orientation == ScrollOrientation.Vertical ? Size.Y : Size.X;

    /// <summary>The length of the items, with their spacing, or <see cref="MinContentLength"/> if longer.</summary>
    public float ContentLength
    {
        get
        {
            float total = 0f;
            for (int i = 0; i < _extents.Count; i++) total += _extents[i] + (i > 0 ? Spacing : 0f);
            return Math.Max(total, MinContentLength);
        }
    }

    /// <summary>How far the content can move: its length beyond the view.</summary>
    public float ScrollRange => Math.Max(0f, ContentLength - ViewLength);

    /// <summary>
    /// Appends an item below (or right of) the others. Its length is its widget's size along the list (times its
    /// scale) unless given. The item moves under <see cref="Content"/> and takes the list's layer.
    /// </summary>
    public void AddItem(GameObject item, float length = -1f)
    {
        if (item == null) throw new ArgumentNullException(nameof(item));
        if (length < 0f) length = MeasureItem(item);
        item.Transform.SetParent(Content, false);
        SetLayer(item, GameObject.Layer);
        _items.Add(item);
        _extents.Add(length);
        LayOut();
    }

    /// <summary>Takes every item out; destroys them when asked, else leaves them detached and inactive.</summary>
    public void ClearList(bool destroy)
    {
        foreach (var item in _items)
        {
            if (item.IsDestroyed) continue;
            if (destroy) Scene.Destroy(item);
            else
            {
                item.SetActive(false);
                item.Transform.SetParent(null, true);
            }
        }
        _items.Clear();
        _extents.Clear();
        ScrollPosition = 0f;
    }

    /// <summary>Scrolls by local units along the list (positive: towards the end).</summary>
    public void ScrollBy(float units)
    {
        float range = ScrollRange;
        if (range <= 0f) return;
        ScrollPosition += units / range;
    }

    /// <summary>A drag of the pointer by this many world units: the content follows the pointer.</summary>
    internal void DragBy(Vector3 worldDelta)
    {
        var local = Transform.InverseTransformDirection(worldDelta);
        var scale = Transform.LossyScale;
        float along = Orientation == ScrollOrientation.Vertical
            ? (MathF.Abs(scale.Y) < 1e-6f ? 0f : local.Y / scale.Y)
            : (MathF.Abs(scale.X) < 1e-6f ? 0f : -local.X / scale.X);
        ScrollBy(along);
    }

    /// <summary>One wheel movement (positive: away from the player, towards the start).</summary>
    internal void Wheel(float amount)
    {
        float step = WheelStep > 0f ? WheelStep : ViewLength * 0.25f;
        ScrollBy(-amount * step);
    }

    /// <summary>Places the items one after the other from the view's start edge, centred across the list.</summary>
    public void LayOut()
    {
        float along = 0f;
        var centre = LocalCenter;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.IsDestroyed) continue;
            float extent = _extents[i];
            var pivot = item.GetComponent<UiWidget>()?.Pivot ?? new Vector2(0.5f, 0.5f);
            var pos = item.Transform.LocalPosition;
            if (Orientation == ScrollOrientation.Vertical)
                item.Transform.LocalPosition = new Vector3(centre.X, LocalMax.Y - along - (1f - pivot.Y) * extent, pos.Z);
            else
                item.Transform.LocalPosition = new Vector3(LocalMin.X + along + pivot.X * extent, centre.Y, pos.Z);
            along += extent + Spacing;
        }
        ApplyScroll();
    }

    private void ApplyScroll()
    {
        if (_content == null) return;
        float offset = _scrollPosition * ScrollRange;
        var z = _content.LocalPosition.Z;
        _content.LocalPosition = Orientation == ScrollOrientation.Vertical
            ? new Vector3(0f, offset, z)
            : new Vector3(-offset, 0f, z);
    }

    private float MeasureItem(GameObject item)
    {
        var widget = item.GetComponent<UiWidget>();
        if (widget == null) return 0f;
        var scale = item.Transform.LocalScale;
        return Orientation == ScrollOrientation.Vertical ? widget.Size.Y * MathF.Abs(scale.Y) : widget.Size.X * MathF.Abs(scale.X);
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
    }
}
