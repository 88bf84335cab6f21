using System.Numerics;
using FreeKick.Engine.Input;

namespace FreeKick.Engine.Host;

/// <summary>
/// The game without a window, for tests and tools: frames of a fixed step, as fast as the machine allows,
/// with taps, keys, gamepad buttons and typed text injected as a player would give them.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>The step of a frame unless told otherwise: a 60 Hz display's.</summary>
    public const float DefaultFrameStep = 1f / 60f;

    public float FrameStep { get; set; } = DefaultFrameStep;

    public HeadlessHost(int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        WaitsForBackgroundAnswers = true;
    }

    /// <summary>Runs one frame of <see cref="FrameStep"/>.</summary>
    public void Step() => Frame(FrameStep);

    public void Advance(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until this many seconds of real time have passed.</summary>
    public void AdvanceSeconds(float seconds) => Advance((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool AdvanceUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A tap at a screen point (origin bottom left): down this frame, up the next.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.PressPointer(screenPoint);
        Step();
        Input.ReleasePointer(screenPoint);
        Step();
    }

    /// <summary>A click shorter than a frame: the pointer goes down and comes up again before the frame runs.</summary>
    public void QuickClick(Vector2 screenPoint)
    {
        Input.PressPointer(screenPoint);
        Input.ReleasePointer(screenPoint);
        Step();
    }

    /// <summary>A key pressed and let go again before the frame runs.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Holds a key down for this many frames, then lets it go.</summary>
    public void HoldKey(Key key, int frames)
    {
        Input.PressKey(key);
        Advance(frames);
        Input.ReleaseKey(key);
    }

    /// <summary>A gamepad button pressed and let go again before the frame runs.</summary>
    public void PressButton(GamepadButton button)
    {
        Input.PressButton(button);
        Input.ReleaseButton(button);
        Step();
    }

    public void PressBack()
    {
        Input.PressBack();
        Step();
    }

    public void TypeText(string text)
    {
        Input.Type(text);
        Step();
    }
}
