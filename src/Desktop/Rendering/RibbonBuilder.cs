using System.Numerics;
using FreeKick.Engine.Rendering;

namespace FreeKick.Desktop.Rendering;

/// <summary>
/// Turns a line renderer's points into a flat ribbon that faces the camera: two edge points per line
/// point, the width and colour running from start to end along the line's length. The buffers are
/// reused from frame to frame.
/// </summary>
public sealed class RibbonBuilder
{
    public List<Vector3> Left { get; } = new();
    public List<Vector3> Right { get; } = new();
    public List<Color4> Colors { get; } = new();

    private readonly List<Vector3> _points = new();
    private readonly List<float> _along = new();

    /// <summary>
    /// Builds the ribbon. <paramref name="eye"/> is the camera's position (perspective) and
    /// <paramref name="viewForward"/> its forward (used by orthographic cameras and as a fallback).
    /// </summary>
    public void Build(LineRenderer line, Vector3 eye, Vector3 viewForward, bool orthographic)
    {
        Left.Clear();
        Right.Clear();
        Colors.Clear();
        _points.Clear();
        _along.Clear();
        for (int i = 0; i < line.PositionCount; i++) _points.Add(line.WorldPoint(i));
        if (_points.Count < 2) return;

        float total = 0f;
        _along.Add(0f);
        for (int i = 1; i < _points.Count; i++)
        {
            total += Vector3.Distance(_points[i], _points[i - 1]);
            _along.Add(total);
        }

        var lastSide = Vector3.UnitX;
        for (int i = 0; i < _points.Count; i++)
        {
            var p = _points[i];
            var tangent = _points[Math.Min(i + 1, _points.Count - 1)] - _points[Math.Max(i - 1, 0)];
            var view = orthographic ? viewForward : p - eye;
            var side = Vector3.Cross(tangent, view);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            float t = total > 1e-6f ? _along[i] / total : (float)i / (_points.Count - 1);
            float half = 0.5f * (line.StartWidth + (line.EndWidth - line.StartWidth) * t);
            Left.Add(p - side * half);
            Right.Add(p + side * half);
            Colors.Add(Color4.Lerp(line.StartColor, line.EndColor, t));
        }
    }
}
