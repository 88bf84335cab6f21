using System.Net;
using System.Text;

namespace FreeKick.Server.Tests.Support;

/// <summary>
/// A request body sent only when the test lets it go. With "Expect: 100-continue" the client sends the body
/// once the server's handler starts reading it, so <see cref="Requested"/> tells the test the request has
/// reached the handler and is in flight.
/// </summary>
public sealed class HeldBackContent(string json) : HttpContent
{
    private readonly byte[] _bytes = Encoding.UTF8.GetBytes(json);
    private readonly TaskCompletionSource _requested = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task Requested => _requested.Task;

    public void Release() => _released.TrySetResult();

    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext context)
    {
        _requested.TrySetResult();
        await _released.Task;
        await stream.WriteAsync(_bytes);
    }

    protected override bool TryComputeLength(out long length)
    {
        length = _bytes.Length;
        return true;
    }
}
