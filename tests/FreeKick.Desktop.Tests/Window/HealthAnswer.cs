using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FreeKick.Desktop.Tests.Window;

/// <summary>
/// A loopback HTTP listener answering the game server's health check as the server does, for the window tests
/// that show the settings' connection test (this project does not host the server itself).
/// </summary>
internal sealed class HealthAnswer : IDisposable
{
    private readonly HttpListener _listener = new();

    public HealthAnswer()
    {
        Address = "http://127.0.0.1:" + FreePort();
        _listener.Prefixes.Add(Address + "/");
        _listener.Start();
        _ = AnswerAsync();
    }

    public string Address { get; }

    private async Task AnswerAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
            byte[] body = Encoding.UTF8.GetBytes("{\"status\":\"ok\",\"database\":\"SQLite\"}");
            context.Response.ContentType = "application/json";
            context.Response.StatusCode = context.Request.Url?.AbsolutePath == "/health" ? 200 : 404;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        using var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        return ((IPEndPoint)socket.LocalEndpoint).Port;
    }

    public void Dispose() => _listener.Close();
}
