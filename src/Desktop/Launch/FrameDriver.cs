namespace FreeKick.Desktop.Launch;

/// <summary>
/// Something that drives the game from outside, frame by frame, as a player's hands would (the autoplay bot):
/// it acts before each frame and, once it is done, gives the process's exit code.
/// </summary>
public sealed class FrameDriver
{
    public FrameDriver(Action beforeFrame, Func<int?> exitCode)
    {
        BeforeFrame = beforeFrame ?? throw new ArgumentNullException(nameof(beforeFrame));
        ExitCode = exitCode ?? throw new ArgumentNullException(nameof(exitCode));
    }

    /// <summary>Runs before each frame, after the window's input was read.</summary>
    public Action BeforeFrame { get; }

    /// <summary>The exit code once the driver is done, else null.</summary>
    public Func<int?> ExitCode { get; }
}
