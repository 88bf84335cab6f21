using System.Runtime.InteropServices;

namespace FreeKick.Desktop.Launch;

/// <summary>
/// The Windows build is a windowed program, so no console window opens beside the game; started from a console
/// (a Command Prompt, PowerShell) it joins that console so the log still shows there. Output already redirected
/// to a file or a pipe keeps going there. Does nothing on other systems.
/// </summary>
public static class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StdOutputHandle = -11;
    private const int StdErrorHandle = -12;

    [DllImport("kernel32.dll", SetLastError = true)]
    private static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    private static extern IntPtr GetStdHandle(int which);

    /// <summary>Call first thing, before anything writes to the console.</summary>
    public static void JoinParentConsole()
    {
        if (!OperatingSystem.IsWindows()) return;
        bool outRedirected = HasHandle(StdOutputHandle), errRedirected = HasHandle(StdErrorHandle);
        if (outRedirected && errRedirected) return;
        if (!AttachConsole(AttachParentProcess)) return; // started from the desktop: no console, the log file has it all
        if (!outRedirected) Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        if (!errRedirected) Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    private static bool HasHandle(int which)
    {
        var handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }
}
