using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using FreeKick.Server.Hosting;

namespace FreeKick.Server.Tests.Support;

/// <summary>
/// The server as an operator starts it: its own process ("dotnet FreeKick.Server.dll") on a free loopback
/// port, with only the environment the test gives it. For what only a whole process shows: its exit code,
/// what it prints when it refuses to start, and its answer to SIGTERM.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public ServerProcess(TestDatabase database, string gameKey)
    {
        Port = FreePort();
        string folder = AppContext.BaseDirectory;
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(folder, "FreeKick.Server.dll"), "--urls", $"http://127.0.0.1:{Port}" }) start.ArgumentList.Add(arg);
        foreach (var (key, value) in database.Settings)
        {
            start.ArgumentList.Add("--" + key);
            start.ArgumentList.Add(value);
        }
        foreach (string variable in new[] { ServerSettings.GameKeyVariable, ServerSettings.SeparatorVariable, ServerSettings.DatabaseVariable })
            start.Environment.Remove(variable);
        if (gameKey != null) start.Environment[ServerSettings.GameKeyVariable] = gameKey;
        start.Environment[ServerSettings.SeparatorVariable] = ServerUnderTest.Separator;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Port { get; }

    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>Waits for the process to end (or throws when it does not); answers its exit code.</summary>
    public async Task<int> ExitCodeAsync()
    {
        using var patience = new CancellationTokenSource(Patience);
        await _process.WaitForExitAsync(patience.Token);
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until the server answers its health check.</summary>
    public async Task WaitUntilHealthyAsync(HttpClient http)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            try
            {
                if ((await http.GetAsync($"http://127.0.0.1:{Port}/health")).StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException)
            {
                // Not listening yet.
            }
            await Task.Delay(100);
        }
        throw new InvalidOperationException("The server process did not become healthy:\n" + Output);
    }

    /// <summary>Waits until the process has written the text.</summary>
    public async Task WaitForOutputAsync(string text)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!Output.Contains(text))
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException($"The server never wrote \"{text}\":\n" + Output);
            await Task.Delay(20);
        }
    }

    public void SendTerminate() => Assert.Equal(0, kill(_process.Id, 15));

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        await _process.WaitForExitAsync();
        _process.Dispose();
    }

    private void Append(string line)
    {
        if (line == null) return;
        lock (_output) _output.AppendLine(line);
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
