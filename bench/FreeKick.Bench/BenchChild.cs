using System.Diagnostics;

namespace FreeKick.Bench;

/// <summary>How the bench starts a fresh process of itself in one of its child modes, its output read back.</summary>
public static class BenchChild
{
    public static ProcessStartInfo StartInfo(string mode)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under `dotnet FreeKick.Bench.dll` the process is the dotnet host, which is given the assembly first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            info.ArgumentList.Add(typeof(BenchChild).Assembly.Location);
        info.ArgumentList.Add("--child");
        info.ArgumentList.Add(mode);
        return info;
    }
}
