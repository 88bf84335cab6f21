using System.Collections;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using FreeKick.Engine.Platform;
using FreeKick.Engine.Scenes;
using FreeKick.Game.Manager;
using TavlenFramework;

namespace FreeKick.Game.Profile.Server;

/// <summary>
/// The ranking server's client: builds signed GET requests, sends them through the one connection, waits
/// for the answer in a routine on the main thread, decodes it and hands it to the callback, exactly once,
/// with null for any failure. One instance is kept while the game runs: a second one destroys itself.
/// </summary>
public sealed class TavlenLogicServer : Behaviour
{
    public const string ObjectName = "TavlenLogicServer";

    // One per running game: tests that play games side by side each have their own.
    private static readonly FlowLocal<TavlenLogicServer?> Kept = new();

    // Set on the scene object: the key appended to every digest text and the text after each value.
    public string _gameKey = "";
    public string _separator = "";

    private RankingConnection? _connection;

    /// <summary>The live instance, or null before one was made (or after its scene was torn down).</summary>
    public static TavlenLogicServer? Instance => Kept.Value is { GameObject.IsDestroyed: false } kept ? kept : null;

    /// <summary>The server's base address; null when the game plays offline.</summary>
    public string? Host { get; private set; }

    public const string HealthPath = "/health";

    /// <summary>Whether the server answered its health check: null until known, and with no server set.</summary>
    public bool? IsReachable { get; private set; }

    /// <summary>Raised once the health check has its answer (true when the server answered well).</summary>
    public event Action<bool>? ReachabilityKnown;

    /// <summary>How many requests are under way; for the views and tests.</summary>
    public int InFlight { get; private set; }

    /// <summary>Makes the scene object of the client with the given settings (or finds the one kept).</summary>
    public static TavlenLogicServer Create(Scene scene, RankingServerSettings settings)
    {
        var server = scene.CreateObject(ObjectName).AddComponent<TavlenLogicServer>();
        // Another client was kept already: that one serves, this object stays idle.
        if (Instance is { } kept && kept != server) return kept;
        server.Configure(settings);
        return server;
    }

    protected override void Awake()
    {
        // Kept while its scene lives; a scene of another host (a new game, a test) takes over.
        var existing = Instance;
        if (existing != null && existing != this && existing.Scene == Scene)
        {
            Scene.Destroy(GameObject);
            return;
        }
        Kept.Value = this;
    }

    protected override void OnDestroy()
    {
        if (Kept.Value != this) return;
        _connection?.Dispose();
        Kept.Value = null;
    }

    protected override void Start() => CheckReachable();

    /// <summary>Asks the server's health check, so the game can say once that it plays offline.</summary>
    public void CheckReachable()
    {
        if (Host == null) return;
        Send<JsonObject>(Host, HealthPath, null, answer =>
        {
            IsReachable = answer?["status"] is JsonValue status && status.TryGetValue(out string? text) && text == "ok";
            if (IsReachable == false) Log.Warning("The server " + Host + " cannot be reached: playing offline");
            ReachabilityKnown?.Invoke(IsReachable.Value);
        });
    }

    public void Configure(RankingServerSettings settings)
    {
        IsReachable = null;
        _connection?.Dispose();
        Host = settings.Host;
        _gameKey = settings.GameKey ?? "";
        _separator = settings.Separator ?? "";
        _connection = settings.HasServer ? new RankingConnection(settings) : null;
        Log.Info(settings.HasServer ? "Ranking server: " + Host : "No ranking server set: playing offline");
    }

    /// <summary>
    /// Builds the request and starts it; returns at once. <typeparamref name="T"/> is the answer's expected
    /// top value (an object for the server operations, an array for the published files). Without a server
    /// nothing is sent and the callback gets null.
    /// </summary>
    public void Send<T>(string? host, string path, IReadOnlyList<KeyValuePair<string, string?>>? parameters, Action<T?> callback)
        where T : JsonNode
    {
        if (host == null || _connection == null || !IsActiveAndEnabled)
        {
            SafeCallback(callback, null);
            return;
        }
        StartRoutine(AsyncSend(RankingRequest.BuildUrl(host, path, parameters, _separator, _gameKey), callback));
    }

    /// <summary>The request routine: waits for the answer without blocking the frame, then calls back once.</summary>
    public IEnumerator AsyncSend<T>(string url, Action<T?> callback) where T : JsonNode
    {
        var connection = _connection;
        if (connection == null)
        {
            SafeCallback(callback, null);
            yield break;
        }
        if (Constants.IsDebug) Log.Info("http request: " + url);
        InFlight++;
        var request = connection.GetTextAsync(url);
        while (!request.IsCompleted) yield return null;
        InFlight--;

        T? answer = null;
        if (request.IsCompletedSuccessfully)
        {
            if (Constants.IsDebug) Log.Info("request: " + url + " response: " + request.Result);
            answer = Decode<T>(request.Result);
        }
        else
        {
            Log.Warning("error: " + ErrorText(request.Exception));
        }
        SafeCallback(callback, answer);
    }

    /// <summary>MD5 of the text as 32 lower-case hex digits, one byte per character (its low 8 bits).</summary>
    public static string Md5Sum(string text) => TavlenPlayerPrefs.Md5Sum(text);

    /// <summary>The answer as <typeparamref name="T"/>, or null when it is not JSON or not of that shape.</summary>
    public static T? Decode<T>(string text) where T : JsonNode
    {
        try
        {
            var node = JsonNode.Parse(text);
            JsonChecks.ReadThrough(node);
            if (node is T typed) return typed;
            Log.Warning("The server's answer is not a " + (typeof(T) == typeof(JsonArray) ? "list" : "JSON object") + ": ignored");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Log.Warning("The server's answer is not JSON: " + e.Message);
        }
        return null;
    }

    private static string ErrorText(AggregateException? error)
    {
        var inner = error?.InnerException ?? error;
        return inner?.Message ?? "the request failed";
    }

    private static void SafeCallback<T>(Action<T?> callback, T? answer) where T : JsonNode
    {
        if (callback == null) return;
        try { callback(answer); }
        catch (Exception e) { Log.Error("A ranking server callback failed: " + e); }
    }
}
