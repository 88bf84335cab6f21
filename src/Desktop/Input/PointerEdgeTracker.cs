using System.Numerics;
using FreeKick.Engine.Input;

namespace FreeKick.Desktop.Input;

/// <summary>
/// Turns the pointer's state, sampled after every poll of the window's events (several polls a frame), into the
/// presses and releases between two frames, in order and each where it happened. So a click that begins and
/// ends between two frames is one press and one release, not nothing. Points stay in window pixels (origin top
/// left) until they are handed to the engine.
/// </summary>
public sealed class PointerEdgeTracker
{
    private readonly List<(bool Down, Vector2 Point)> _edges = new();
    private bool _down;
    private Vector2 _last;

    /// <summary>The pointer's state after one poll.</summary>
    public void Sample(bool down, Vector2 windowPoint)
    {
        _last = windowPoint;
        if (down == _down) return;
        _down = down;
        _edges.Add((down, windowPoint));
    }

    /// <summary>Gives the engine every edge since the last frame, then the pointer's place now.</summary>
    public void Flush(InputState input, int screenHeight)
    {
        foreach (var (down, point) in _edges)
        {
            var at = InputBackend.ToEngine(point, screenHeight);
            if (down) input.PressPointer(at);
            else input.ReleasePointer(at);
        }
        _edges.Clear();
        input.MovePointer(InputBackend.ToEngine(_last, screenHeight));
    }
}
