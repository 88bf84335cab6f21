using System.Numerics;
using FreeKick.Engine.Rendering;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Ui;

/// <summary>
/// Something of the sprite interface: a flat rectangle of <see cref="Size"/> world units (times the object's
/// scale) on the object's x-y plane, placed by <see cref="Pivot"/>, seen by the cameras whose culling mask holds
/// the object's layer. Widgets are drawn far to near along the camera's view, and in hierarchy order (parents
/// before children) at equal depth, so a child sits on top of its parent.
/// </summary>
public abstract class UiWidget : Behaviour
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Where the object's position lies in the rectangle, 0..1 from the bottom left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The widget's main colour (its background, its text, its fill: each widget says).</summary>
    public Color4 Color { get; set; } = Color4.White;

    /// <summary>True when a tap on this widget stops there: controls, and panels that shield what lies behind.</summary>
    public bool BlocksInput { get; set; }

    /// <summary>Drawn and hit: enabled, on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    public Vector2 LocalMin => -Pivot * Size;
    public Vector2 LocalMax => (Vector2.One - Pivot) * Size;

    /// <summary>The local centre of the rectangle (not the pivot).</summary>
    public Vector2 LocalCenter => (LocalMin + LocalMax) * 0.5f;

    /// <summary>The rectangle's bottom-left and top-right corners in world space.</summary>
    public (Vector3 Min, Vector3 Max) WorldCorners()
    {
        var a = Transform.TransformPoint(new Vector3(LocalMin, 0f));
        var b = Transform.TransformPoint(new Vector3(LocalMax, 0f));
        return (a, b);
    }

    /// <summary>The world point at the centre of the rectangle (where a test taps a control).</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(new Vector3(LocalCenter, 0f));

    /// <summary>
    /// Where a ray meets this widget's rectangle, as a distance along the ray; false when it misses, meets it from
    /// behind the ray's origin, or meets it outside the view of a scroll list that holds it.
    /// </summary>
    public bool Raycast(Ray ray, out float distance)
    {
        if (!RayMeetsRect(ray, out distance)) return false;
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list != null && list.ClipContent && !list.RayMeetsRect(ray, out _)) return false;
        }
        return true;
    }

    /// <summary>The ray against this rectangle alone, ignoring any clipping.</summary>
    public bool RayMeetsRect(Ray ray, out float distance)
    {
        distance = 0f;
        var normal = Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return false;
        distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        if (distance < 0f) return false;
        var local = Transform.InverseTransformPoint(ray.GetPoint(distance));
        var min = LocalMin;
        var max = LocalMax;
        const float slack = 1e-4f;
        return local.X >= min.X - slack && local.X <= max.X + slack && local.Y >= min.Y - slack && local.Y <= max.Y + slack;
    }

    /// <summary>The scroll lists above this widget that cut it to their view, nearest first.</summary>
    public IEnumerable<ScrollList> ClippingLists()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollList>();
            if (list != null && list.ClipContent) yield return list;
        }
    }
}
