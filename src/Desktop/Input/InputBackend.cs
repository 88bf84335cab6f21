using System.Numerics;
using FreeKick.Engine;
using Raylib_cs;

namespace FreeKick.Desktop;

/// <summary>
/// Reads raylib's mouse, touch and keys into the engine's input once per frame. The mouse button and
/// touches are one pointer: pressing either begins a tap, letting go ends it. raylib counts pixels from
/// the top left; the engine from the bottom left, so y is flipped. Escape is the back key.
/// </summary>
public sealed class InputBackend
{
    private bool _pointerWasDown;

    public void Read(InputState input, int screenHeight)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left) || touching;
        var raw = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var point = ToEngine(raw, screenHeight);

        if (down && !_pointerWasDown) input.PressPointer(point);
        else if (!down && _pointerWasDown) input.ReleasePointer(point);
        else input.MovePointer(point);
        _pointerWasDown = down;

        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressBack();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.PressBackspace();
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.PressEnter();
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddWheel(wheel);
        ReadTypedText(input);
    }

    /// <summary>A window point (origin top left) as the engine's screen point (origin bottom left).</summary>
    public static Vector2 ToEngine(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);

    private static void ReadTypedText(InputState input)
    {
        for (int codepoint = Raylib.GetCharPressed(); codepoint > 0; codepoint = Raylib.GetCharPressed())
        {
            // Control characters arrive as keys (Backspace, Enter), not as text.
            if (codepoint < 32 || (codepoint >= 0xD800 && codepoint <= 0xDFFF) || codepoint > 0x10FFFF) continue;
            input.Type(char.ConvertFromUtf32(codepoint));
        }
    }
}
