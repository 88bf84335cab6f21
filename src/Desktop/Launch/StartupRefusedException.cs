namespace FreeKick.Desktop.Launch;

/// <summary>The game cannot start as asked; the message is for the player, the code for the process's exit.</summary>
public sealed class StartupRefusedException : Exception
{
    public StartupRefusedException(string message, int exitCode) : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}
