namespace FreeKick.Desktop.Launch;

/// <summary>
/// Something that drives the game from outside, frame by frame, as a player's hands would (the autoplay bot):
/// it acts before each frame and, once it is done, gives the process's exit code.
/// </summary>
public sealed class FrameDriver
{
    public FrameDriver(Action beforeFrame, Func<int?> exitCode, Action? afterFrame = null)
    {
        BeforeFrame = beforeFrame ?? throw new ArgumentNullException(nameof(beforeFrame));
        ExitCode = exitCode ?? throw new ArgumentNullException(nameof(exitCode));
        AfterFrame = afterFrame;
    }

    /// <summary>Runs before each frame, after the window's input was read.</summary>
    public Action BeforeFrame { get; }

    /// <summary>
    /// Runs after each frame, once it is drawn (in a window: on the screen, before the wait for the next frame), if
    /// given: what the frame showed can be told the moment it is shown.
    /// </summary>
    public Action? AfterFrame { get; }

    /// <summary>The exit code once the driver is done, else null.</summary>
    public Func<int?> ExitCode { get; }
}
