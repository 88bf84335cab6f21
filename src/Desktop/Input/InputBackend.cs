using System.Numerics;
using FreeKick.Engine.Input;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace FreeKick.Desktop.Input;

/// <summary>
/// Reads raylib's mouse, touch, keys and first gamepad into the engine's input. raylib keeps only whether a
/// button is down at each poll of the window's events, so a click that begins and ends between two polls would
/// be lost: the window polls several times while it waits for the next frame, and <see cref="Poll"/> gathers
/// every edge, key press and typed letter of each poll until <see cref="Read"/> hands them over at the frame's
/// start. Keys come from raylib's queue of presses, which keeps a press however short.
/// The mouse button and touches are one pointer. raylib counts pixels from the top left; the engine from the
/// bottom left, so y is flipped. Escape and the gamepad's B are the back key; F11 and Alt+Enter ask for
/// fullscreen (the window switches it).
/// </summary>
public sealed class InputBackend
{
    /// <summary>The stick counts from this far off centre.</summary>
    public const float StickDeadZone = 0.25f;

    private const int Pad = 0;

    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    {
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
    };

    private static readonly (PadButton Raylib, FreeKick.Engine.Input.GamepadButton Engine)[] Buttons =
    {
        (PadButton.RightFaceDown, FreeKick.Engine.Input.GamepadButton.A), (PadButton.RightFaceRight, FreeKick.Engine.Input.GamepadButton.B),
        (PadButton.MiddleRight, FreeKick.Engine.Input.GamepadButton.Start),
        (PadButton.LeftFaceLeft, FreeKick.Engine.Input.GamepadButton.DPadLeft), (PadButton.LeftFaceRight, FreeKick.Engine.Input.GamepadButton.DPadRight),
        (PadButton.LeftFaceUp, FreeKick.Engine.Input.GamepadButton.DPadUp), (PadButton.LeftFaceDown, FreeKick.Engine.Input.GamepadButton.DPadDown),
    };

    private readonly PointerEdgeTracker _pointer = new();
    private readonly List<Key> _keys = new();
    private readonly List<FreeKick.Engine.Input.GamepadButton> _buttons = new();
    private readonly System.Text.StringBuilder _typed = new();
    private float _wheel;
    private int _backspaceRepeats;

    /// <summary>F11 or Alt+Enter came since the last frame.</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>Gathers what the last poll of the window's events brought. Call once after every poll.</summary>
    public void Poll()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
        _pointer.Sample(down, touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        _wheel += Raylib.GetMouseWheelMove();
        for (int key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed()) TakeKey((KeyboardKey)key);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _backspaceRepeats++;
        PollTypedText();
        if (!Raylib.IsGamepadAvailable(Pad)) return;
        foreach (var (raylib, engine) in Buttons)
            if (Raylib.IsGamepadButtonPressed(Pad, raylib)) _buttons.Add(engine);
    }

    /// <summary>Hands the engine everything since the last frame, and what is held now.</summary>
    public void Read(InputState input, int screenHeight)
    {
        _pointer.Flush(input, screenHeight);
        foreach (var key in _keys) input.PressKey(key);
        for (int i = 0; i < _backspaceRepeats; i++) input.PressBackspace();
        foreach (var button in _buttons)
        {
            input.PressButton(button);
            if (button == FreeKick.Engine.Input.GamepadButton.B) input.PressBack();
        }
        foreach (var (raylib, engine) in Keys)
            if (!Raylib.IsKeyDown(raylib) && !AnyDown(engine)) input.ReleaseKey(engine);
        bool pad = Raylib.IsGamepadAvailable(Pad);
        foreach (var (raylib, engine) in Buttons)
            if (!pad || !Raylib.IsGamepadButtonDown(Pad, raylib)) input.ReleaseButton(engine);
        input.LeftStick = pad ? Stick() : Vector2.Zero;
        if (_wheel != 0f) input.AddWheel(_wheel);
        if (_typed.Length > 0) input.Type(_typed.ToString());
        _keys.Clear();
        _buttons.Clear();
        _typed.Clear();
        _wheel = 0f;
        _backspaceRepeats = 0;
    }

    /// <summary>Takes the fullscreen request (the window acts on it once).</summary>
    public bool TakeFullscreenRequest()
    {
        bool asked = FullscreenRequested;
        FullscreenRequested = false;
        return asked;
    }

    /// <summary>A window point (origin top left) as the engine's screen point (origin bottom left).</summary>
    public static Vector2 ToEngine(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);

    private void TakeKey(KeyboardKey key)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
        {
            FullscreenRequested = true;
            return;
        }
        foreach (var (raylib, engine) in Keys)
            if (raylib == key) _keys.Add(engine);
    }

    // Two raylib keys can be one engine key (both Enters, both Shifts): it is let go when neither is down.
    private static bool AnyDown(Key engine)
    {
        foreach (var (raylib, mapped) in Keys)
            if (mapped == engine && Raylib.IsKeyDown(raylib)) return true;
        return false;
    }

    private static Vector2 Stick()
    {
        // raylib's y grows downwards; the engine's upwards.
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        return stick.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(stick, -Vector2.One, Vector2.One);
    }

    private void PollTypedText()
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            // Control characters arrive as keys (Backspace, Enter), not as text.
            if (codepoint < 32 || (codepoint >= 0xD800 && codepoint <= 0xDFFF) || codepoint > 0x10FFFF) continue;
            _typed.Append(char.ConvertFromUtf32(codepoint));
        }
    }
}
