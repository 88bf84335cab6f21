/*
 * Signs the device in on the server and keeps the player's id, name and flag for the other
 * services to read. A sign-in stores the session token on the shared connection, which adds it to
 * later requests. The two updates both write to the same server path, one field each, and change
 * the local copy only after a successful answer.
 */
using System.Text.Json.Nodes;

namespace FreeKick.Online.Remote;

/// <summary>Device sign-in on the server (a session token for every later call) and the public name.</summary>
internal sealed class RemoteAuthenticationService : IAuthenticationService, IPlayerFlagService
{
    private readonly RemoteServicesBackend _backend;

    public RemoteAuthenticationService(RemoteServicesBackend backend)
    {
        _backend = backend;
    }

    public event Action? SignedIn;
    public event Action<ServiceException>? SignInFailed;

    public bool IsSignedIn => PlayerId != null;
    public string? PlayerId { get; private set; }
    public string? PlayerName { get; private set; }
    public int? PlayerFlag { get; private set; }

    public PendingResult SignInAnonymously()
    {
        var result = new PendingResult(_backend.Queue);
        _backend.Call(HttpMethod.Post, "/v1/sign-in", new JsonObject { ["deviceId"] = _backend.Options.DeviceId }, answer =>
        {
            // Token and player id are both required here, before any state changes, so an answer
            // that lacks one fails the call and leaves the previous session as it was. The name
            // may be null, as the server gives none until one is set.
            var body = RemoteServicesBackend.Require(answer);
            string token = body["token"]?.GetValue<string>() ?? throw new RequestFailedException("The sign-in gave no token.");
            string id = body["playerId"]?.GetValue<string>() ?? throw new RequestFailedException("The sign-in gave no player.");
            return (token, id, name: body["name"]?.GetValue<string>());
        }).OnSuccess(player =>
        {
            // The token and the player are in place before SignedIn is raised, so a listener can
            // make signed-in calls at once. SafeCall logs a listener that throws, so Succeed is
            // still reached.
            _backend.Connection.Token = player.token;
            (PlayerId, PlayerName) = (player.id, player.name);
            SafeCall.Raise(SignedIn, nameof(SignedIn));
            result.Succeed();
        }).OnFailure(error =>
        {
            SafeCall.Raise(SignInFailed, error, nameof(SignInFailed));
            result.Fail(error);
        });
        return result;
    }

    public PendingResult<int> UpdatePlayerFlag(int flag)
    {
        return _backend.Call(HttpMethod.Put, "/v1/me", new JsonObject { ["flag"] = flag }, answer =>
        {
            // Sign-in is checked when the answer is read, ahead of Require, so a signed-out caller
            // gets an AuthenticationException and not the server's refusal.
            if (!IsSignedIn) throw new AuthenticationException("No player is signed in.");
            PlayerFlag = RemoteServicesBackend.Require(answer)["flag"]?.GetValue<int>() ?? flag;
            return PlayerFlag.Value;
        });
    }

    public PendingResult<string> UpdatePlayerName(string name)
    {
        return _backend.Call(HttpMethod.Put, "/v1/me", new JsonObject { ["name"] = name }, answer =>
        {
            if (!IsSignedIn) throw new AuthenticationException("No player is signed in.");
            var body = RemoteServicesBackend.Require(answer);
            // The server's form of the name wins over the one sent, because the server trims it: "
            // Ann " comes back as "Ann".
            PlayerName = body["name"]?.GetValue<string>() ?? name;
            return PlayerName;
        });
    }
}
