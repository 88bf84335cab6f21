namespace FreeKick.Engine.Input;

/// <summary>The gamepad buttons the game reads, named by their place on a common pad (A bottom, B right).</summary>
public enum GamepadButton
{
    A,
    B,
    Start,
    DPadLeft,
    DPadRight,
    DPadUp,
    DPadDown,
}
