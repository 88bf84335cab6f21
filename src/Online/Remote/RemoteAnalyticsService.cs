/*
 * Sends analytics events to the game's server, one request per event. Both public event methods go
 * through Send, which checks the collecting switch and the sign-in state before it makes a
 * request. The returned result is completed from the outcome of the backend's call, so it finishes
 * from a job of the backend's queue.
 */
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Online.Local;

namespace FreeKick.Online.Remote;

/// <summary>Analytics events sent to the server one at a time; nobody waits for them, a failure is logged.</summary>
internal sealed class RemoteAnalyticsService : IAnalyticsService
{
    private readonly RemoteServicesBackend _backend;
    private readonly IAuthenticationService _authentication;

    public RemoteAnalyticsService(RemoteServicesBackend backend, IAuthenticationService authentication)
    {
        _backend = backend;
        _authentication = authentication;
    }

    public bool IsCollecting { get; private set; }

    public void StartDataCollection() => IsCollecting = true;

    public PendingResult RecordEvent(string eventName) => Send(eventName, null);

    public PendingResult CustomEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Send(eventName, parameters == null ? null : JsonNode.Parse(AnalyticsParameterJson.Write(parameters)));

    private PendingResult Send(string eventName, JsonNode? parameters)
    {
        var result = new PendingResult(_backend.Queue);
        if (!IsCollecting || !_authentication.IsSignedIn)
        {
            // An event recorded before StartDataCollection or before sign-in is dropped, and its
            // result still succeeds. Posting Succeed leaves the completion to the queue instead of
            // finishing the result before the caller holds it.
            _backend.Queue.Post(result.Succeed);
            return result;
        }
        var item = new JsonObject { ["name"] = eventName, ["time"] = DateTime.UtcNow.ToString("O") };
        if (parameters != null) item["parameters"] = parameters;
        _backend.Call(HttpMethod.Post, "/v1/analytics/events", new JsonObject { ["events"] = new JsonArray(item) },
                answer => RemoteServicesBackend.Require(answer))
            .OnSuccess(_ => result.Succeed())
            .OnFailure(error =>
            {
                Log.Warning($"Analytics event {eventName} not recorded: {error}");
                result.Fail(error);
            });
        return result;
    }
}
