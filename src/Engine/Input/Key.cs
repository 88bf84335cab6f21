namespace FreeKick.Engine.Input;

/// <summary>The keyboard keys the game reads (the window's backend maps its own key codes onto these).</summary>
public enum Key
{
    Space,
    Enter,
    Tab,
    Escape,
    Backspace,
    Left,
    Right,
    Up,
    Down,
    Shift,
}
