/*
 * Starts the built game through dotnet, waits for it up to a timeout and hands back its exit code
 * and both output streams. DllPath works out where the program lies from the test's own output
 * folder, so the game must already be built in the same configuration and framework. NewTempFolder
 * makes a fresh data folder and leaves its deletion to the caller.
 */
using System.Diagnostics;

namespace FreeKick.Desktop.Tests.Launch;

/// <summary>Runs the game as its own process, the built FreeKick.dll of the same configuration as these tests.</summary>
public static class BuiltGame
{
    public sealed record Outcome(int ExitCode, string Output, string Errors, bool TimedOut);

    /// <summary>src/Desktop/bin/&lt;configuration&gt;/net10.0/FreeKick.dll beside this test's own output.</summary>
    public static string DllPath
    {
        get
        {
            var testDir = new DirectoryInfo(AppContext.BaseDirectory);       // tests/X/bin/Debug/net10.0/
            string framework = testDir.Name;
            string configuration = testDir.Parent!.Name;
            // Climbs until a folder holds FreeKick.slnx; above the topmost folder Parent is null,
            // which ends the loop.
            var root = testDir;
            while (root != null && !File.Exists(Path.Combine(root.FullName, "FreeKick.slnx"))) root = root.Parent;
            if (root == null) throw new InvalidOperationException("Cannot find the repository from " + AppContext.BaseDirectory);
            return Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "FreeKick.dll");
        }
    }

    public static Outcome Run(IEnumerable<string> args, TimeSpan timeout, bool withoutDisplay = false)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (withoutDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(info)!;
        // Both streams are read while the game runs, since a child that fills an unread pipe
        // blocks and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        bool exited = process.WaitForExit((int)timeout.TotalMilliseconds);
        if (!exited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        // A killed game gets -1 for its exit code; TimedOut is what tells it from a real one.
        return new Outcome(exited ? process.ExitCode : -1, output.Result, errors.Result, !exited);
    }

    public static string NewTempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "freekick-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
