using System.Diagnostics;

namespace FreeKick.Tests.Profile;

/// <summary>Runs a python3 snippet: our JSON and digests are checked against code we did not write.</summary>
public static class Python
{
    /// <summary>Runs the script with the arguments (text passed as-is) and returns its trimmed output.</summary>
    public static string Run(string script, params string[] args)
    {
        var start = new ProcessStartInfo("python3")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(script);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["PYTHONIOENCODING"] = "utf-8";

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        string output = process.StandardOutput.ReadToEnd();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000)) { process.Kill(); throw new TimeoutException("python3 did not finish"); }
        if (process.ExitCode != 0) throw new InvalidOperationException("python3 failed: " + error);
        return output.Trim();
    }
}
