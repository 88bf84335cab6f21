using System.Numerics;

namespace FreeKick.Engine;

/// <summary>
/// What the player did this frame, filled by the window's input backend or by a test through
/// <see cref="HeadlessHost"/>. Screen points are pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer went down this frame (a tap or click begins).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    public bool BackspacePressed { get; private set; }
    public bool EnterPressed { get; private set; }

    /// <summary>Wheel movement this frame (positive: away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed.ToString();

    public void PressPointer(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerPressed = true;
        PointerHeld = true;
    }

    public void ReleasePointer(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerReleased = true;
        PointerHeld = false;
    }

    public void MovePointer(Vector2 screenPoint) => PointerPosition = screenPoint;

    public void PressBack() => BackPressed = true;
    public void PressBackspace() => BackspacePressed = true;
    public void PressEnter() => EnterPressed = true;
    public void AddWheel(float amount) => Wheel += amount;
    public void Type(string text) => _typed.Append(text);

    /// <summary>Clears the one-frame events; the held state and the pointer position stay.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        BackPressed = false;
        BackspacePressed = false;
        EnterPressed = false;
        Wheel = 0;
        _typed.Clear();
    }
}
