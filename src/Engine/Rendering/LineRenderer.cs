using System.Numerics;
using FreeKick.Engine.Scenes;

namespace FreeKick.Engine.Rendering;

/// <summary>A strip of points drawn as a ribbon of a width that runs from start to end (the ball's trail, the arrow).</summary>
public sealed class LineRenderer : Component
{
    public bool Enabled { get; set; } = true;
    public List<Vector3> Points { get; } = new();

    /// <summary>Points are world positions; when false they are in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color4 StartColor { get; set; } = Color4.White;
    public Color4 EndColor { get; set; } = Color4.White;

    public int PositionCount => Points.Count;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    public Vector3 WorldPoint(int i) => UseWorldSpace ? Points[i] : Transform.TransformPoint(Points[i]);

    public bool IsVisible => Enabled && GameObject != null && GameObject.ActiveInHierarchy && Points.Count >= 2;
}
