using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Online.Local;

namespace FreeKick.Online.Remote;

/// <summary>
/// The online services on the game's server (its /v1/ API): device sign-in, the public name, the two
/// boards and analytics. Requests run off the main thread; every answer, success or failure, completes
/// its call inside a pump of <see cref="Queue"/>, exactly once. Initialising asks the server's health
/// check, so a server that cannot be reached fails the start and the game can fall back to the local services.
/// </summary>
public sealed class RemoteServicesBackend : IOnlineServicesBackend
{
    public const string HealthPath = "/health";

    private readonly RemoteConnection _connection;
    private readonly RemoteAuthenticationService _authentication;
    private bool _disposed;

    public RemoteServicesBackend(RemoteServicesOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        _connection = new RemoteConnection(options);
        _authentication = new RemoteAuthenticationService(this);
        Leaderboards = new RemoteLeaderboardService(this, _authentication);
        Analytics = new RemoteAnalyticsService(this, _authentication);
        Ads = new LocalAdsService(Queue);
    }

    public RemoteServicesOptions Options { get; }

    public MainThreadQueue Queue { get; } = new();

    public ServicesState State { get; private set; } = ServicesState.Uninitialized;

    internal RemoteConnection Connection => _connection;

    public IAuthenticationService Authentication => _authentication;

    public ILeaderboardService Leaderboards { get; }

    public IAnalyticsService Analytics { get; }

    public IAdsService Ads { get; }

    public PendingResult Initialize(string environmentName)
    {
        State = ServicesState.Initializing;
        var result = new PendingResult(Queue);
        Call(HttpMethod.Get, HealthPath, null, answer =>
        {
            if (!answer.IsSuccess || answer.Body?["status"]?.GetValue<string>() != "ok")
                throw new RequestFailedException($"The server at {Options.BaseAddress} is not ready ({(int)answer.Status}).");
            return true;
        }).OnSuccess(_ =>
        {
            State = ServicesState.Initialized;
            result.Succeed();
        }).OnFailure(error =>
        {
            State = ServicesState.Failed;
            result.Fail(error);
        });
        return result;
    }

    /// <summary>
    /// Sends one request and reads its answer on the main thread. <paramref name="read"/> turns the answer
    /// into the call's value or throws a <see cref="ServiceException"/>; anything else thrown is a failed request.
    /// </summary>
    internal PendingResult<T> Call<T>(HttpMethod method, string path, JsonNode? body, Func<RemoteAnswer, T> read)
    {
        var result = new PendingResult<T>(Queue);
        if (_disposed)
        {
            Queue.Post(() => result.Fail(new RequestFailedException("The online services have been closed.")));
            return result;
        }
        _connection.SendAsync(method, path, body).ContinueWith(request => Queue.Post(() =>
        {
            try
            {
                result.Succeed(read(request.GetAwaiter().GetResult()));
            }
            catch (ServiceException e)
            {
                result.Fail(e);
            }
            catch (Exception e)
            {
                Log.Warning($"A request to the server failed: {e.Message}");
                result.Fail(new RequestFailedException("The server's answer could not be read: " + e.Message, e));
            }
        }), TaskScheduler.Default);
        return result;
    }

    /// <summary>The answer's body when it succeeded; otherwise the failure its status and error code say.</summary>
    internal static JsonObject Require(RemoteAnswer answer)
    {
        if (answer.IsSuccess && answer.Body is JsonObject body) return body;
        if (answer.IsSuccess) throw new RequestFailedException("The server's answer is not a JSON object.");
        throw RequireFailure(answer);
    }

    /// <summary>The failure an error answer stands for.</summary>
    internal static ServiceException RequireFailure(RemoteAnswer answer) =>
        new RequestFailedException($"The server refused the request: {(int)answer.Status} {answer.ErrorCode ?? "no error code"}.");

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _connection.Dispose();
        State = ServicesState.Uninitialized;
    }
}
