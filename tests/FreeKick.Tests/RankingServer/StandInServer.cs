using System.Net;
using System.Net.Sockets;
using System.Text;

namespace FreeKick.Tests.RankingServer;

/// <summary>How the stand-in answers every request.</summary>
public enum StandInBehaviour { Ok, Refuse, Hang, Garbage, ServerError, HugeBody, WrongShape, EmptyList }

/// <summary>
/// A small HTTP server on a loopback port that answers every request the same way, right or wrong on
/// purpose, and keeps the request lines it was sent. "Refuse" closes its port before any request.
/// </summary>
internal sealed class StandInServer : IDisposable
{
    public const int HugeBodyBytes = 10 * 1024 * 1024;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly StandInBehaviour _behaviour;
    private readonly CancellationTokenSource _stop = new();
    private readonly List<string> _requests = new();

    public StandInServer(StandInBehaviour behaviour)
    {
        _behaviour = behaviour;
        _listener.Start();
        Address = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
        if (behaviour == StandInBehaviour.Refuse) _listener.Stop();
        else _ = AcceptAsync();
    }

    public string Address { get; }

    /// <summary>The paths and queries of the requests taken, in order, leaving out the game's start-up health checks.</summary>
    public IReadOnlyList<string> Requests
    {
        get { lock (_requests) return _requests.Where(r => r != "/health").ToList(); }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token); }
            catch (Exception) { return; }
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string head = await ReadHeadAsync(stream);
                string target = head.Split(' ').ElementAtOrDefault(1) ?? "";
                lock (_requests) _requests.Add(target);
                if (_behaviour == StandInBehaviour.Hang)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var (status, body) = Answer();
                string header = $"HTTP/1.1 {status}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(header), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception)
            {
                // The client gave up (its timeout, its answer cap) or the stand-in is closing.
            }
        }
    }

    private (string Status, byte[] Body) Answer() => _behaviour switch
    {
        StandInBehaviour.Ok => ("200 OK", Encoding.UTF8.GetBytes("{\"result\":\"ok\",\"Position\":1}")),
        StandInBehaviour.Garbage => ("200 OK", Encoding.UTF8.GetBytes("<html>not json {{{")),
        StandInBehaviour.ServerError => ("500 Internal Server Error", Encoding.UTF8.GetBytes("{\"result\":\"ok\"}")),
        StandInBehaviour.HugeBody => ("200 OK", HugeBody()),
        StandInBehaviour.WrongShape => ("200 OK", Encoding.UTF8.GetBytes("\"ok\"")),
        StandInBehaviour.EmptyList => ("200 OK", Encoding.UTF8.GetBytes("[]")),
        _ => ("200 OK", Array.Empty<byte>()),
    };

    // A valid JSON object, only far too large: the cap must stop it, not the parser.
    private static byte[] HugeBody()
    {
        var body = new byte[HugeBodyBytes];
        Array.Fill(body, (byte)' ');
        Encoding.ASCII.GetBytes("{\"result\":\"ok\"}").CopyTo(body, 0);
        return body;
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[4096];
        while (!head.ToString().Contains("\r\n\r\n"))
        {
            int read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Stop(); } catch (SocketException) { }
    }
}
