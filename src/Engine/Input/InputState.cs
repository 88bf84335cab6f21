using System.Numerics;
using FreeKick.Engine.Host;

namespace FreeKick.Engine.Input;

/// <summary>
/// What the player did this frame, filled by the window's input backend or by a test through
/// <see cref="HeadlessHost"/>. Screen points are pixels with the origin at the bottom left.
/// Presses are edges, kept in the order they came: a click or key press that begins and ends between two
/// frames still counts, and several clicks in one frame count as several.
/// </summary>
public sealed class InputState
{
    private readonly System.Text.StringBuilder _typed = new();
    private readonly List<PointerEdge> _pointerEdges = new();
    private readonly HashSet<Key> _keysPressed = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<GamepadButton> _buttonsPressed = new();
    private readonly HashSet<GamepadButton> _buttonsHeld = new();

    public Vector2 PointerPosition { get; set; }

    /// <summary>The pointer's presses and releases this frame, in order.</summary>
    public IReadOnlyList<PointerEdge> PointerEdges => _pointerEdges;

    /// <summary>The pointer went down this frame (a tap or click begins).</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The back key (Escape, or the gamepad's B) went down this frame.</summary>
    public bool BackPressed => _keysPressed.Contains(Key.Escape);

    public bool BackspacePressed => _keysPressed.Contains(Key.Backspace);
    public bool EnterPressed => _keysPressed.Contains(Key.Enter);

    /// <summary>Wheel movement this frame (positive: away from the player).</summary>
    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public string TypedText => _typed.ToString();

    /// <summary>The gamepad's left stick: x to the right, y up, each from -1 to 1 (zero inside the dead zone).</summary>
    public Vector2 LeftStick { get; set; }

    public void PressPointer(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerPressed = true;
        PointerHeld = true;
        _pointerEdges.Add(new PointerEdge(true, screenPoint));
    }

    public void ReleasePointer(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerReleased = true;
        PointerHeld = false;
        _pointerEdges.Add(new PointerEdge(false, screenPoint));
    }

    public void MovePointer(Vector2 screenPoint) => PointerPosition = screenPoint;

    /// <summary>A key went down: it counts as pressed this frame even if it comes up again before the frame runs.</summary>
    public void PressKey(Key key)
    {
        _keysPressed.Add(key);
        _keysHeld.Add(key);
    }

    public void ReleaseKey(Key key) => _keysHeld.Remove(key);

    /// <summary>The key went down this frame.</summary>
    public bool KeyPressed(Key key) => _keysPressed.Contains(key);

    /// <summary>The key is down.</summary>
    public bool KeyHeld(Key key) => _keysHeld.Contains(key);

    public void PressButton(GamepadButton button)
    {
        _buttonsPressed.Add(button);
        _buttonsHeld.Add(button);
    }

    public void ReleaseButton(GamepadButton button) => _buttonsHeld.Remove(button);

    public bool ButtonPressed(GamepadButton button) => _buttonsPressed.Contains(button);

    public bool ButtonHeld(GamepadButton button) => _buttonsHeld.Contains(button);

    /// <summary>One press of a key that has no held state for the game (back, backspace, enter).</summary>
    public void PressBack() => _keysPressed.Add(Key.Escape);
    public void PressBackspace() => _keysPressed.Add(Key.Backspace);
    public void PressEnter() => _keysPressed.Add(Key.Enter);
    public void AddWheel(float amount) => Wheel += amount;
    public void Type(string text) => _typed.Append(text);

    /// <summary>Clears the one-frame events; the held keys, buttons and pointer, the stick and the pointer position stay.</summary>
    public void EndFrame()
    {
        PointerPressed = false;
        PointerReleased = false;
        _pointerEdges.Clear();
        _keysPressed.Clear();
        _buttonsPressed.Clear();
        Wheel = 0;
        _typed.Clear();
    }
}
