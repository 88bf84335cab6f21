/*
 * Ties the device id to one row of the players table and keeps that row's id and name in memory
 * once sign-in succeeds. The database work is handed to the backend's Run, while results and
 * events come back through its queue. PlayerId doubles as the signed-in state, and nothing here
 * clears it, so a rename only works after a sign-in has completed.
 */
namespace FreeKick.Online.Local;

/// <summary>
/// Anonymous sign-in kept in the local database: each device has one player, made on its first
/// sign-in and given back on every later one, with the public name it last set.
/// </summary>
internal sealed class LocalAuthenticationService : IAuthenticationService
{
    public const int MaxNameLength = 50;

    private const string FindPlayerSql = "SELECT id, name FROM players WHERE device_id = $device";
    private const string InsertPlayerSql =
        "INSERT INTO players (id, device_id, name, created_at) VALUES ($id, $device, $name, $created)";
    private const string UpdateNameSql = "UPDATE players SET name = $name WHERE id = $id";

    private readonly LocalServicesBackend _backend;

    public LocalAuthenticationService(LocalServicesBackend backend)
    {
        _backend = backend;
    }

    public event Action? SignedIn;
    public event Action<ServiceException>? SignInFailed;

    public bool IsSignedIn => PlayerId != null;
    public string? PlayerId { get; private set; }
    public string? PlayerName { get; private set; }

    public PendingResult SignInAnonymously()
    {
        var result = new PendingResult(_backend.Queue);
        // A repeated sign-in touches no database and raises no event. Its success is still posted
        // to the queue, so the caller gets the result back before it completes.
        if (IsSignedIn)
        {
            _backend.Queue.Post(result.Succeed);
            return result;
        }
        // The events come first, then the call's own continuations, as with a remote service.
        _backend.Run(FindOrCreatePlayer, player => (PlayerId, PlayerName) = player)
            .OnSuccess(_ =>
            {
                SafeCall.Raise(SignedIn, nameof(SignedIn));
                result.Succeed();
            })
            .OnFailure(error =>
            {
                SafeCall.Raise(SignInFailed, error, nameof(SignInFailed));
                result.Fail(error);
            });
        return result;
    }

    public PendingResult<string> UpdatePlayerName(string name)
    {
        // Taken at the call, so the rename applies to whoever was signed in then, even if the job
        // runs later. The checks sit inside the job so that a refusal reaches the caller as a
        // failed result.
        string? player = PlayerId;
        return _backend.Run(() =>
        {
            if (player == null) throw new AuthenticationException("No player is signed in.");
            string? trimmed = name?.Trim();
            if (string.IsNullOrEmpty(trimmed)) throw new AuthenticationException("A player name cannot be empty.");
            // Counted after trimming, in UTF-16 units: 50 pass, 51 are refused.
            if (trimmed.Length > MaxNameLength)
                throw new AuthenticationException($"A player name can have at most {MaxNameLength} characters.");
            _backend.RequireDatabase().Execute(UpdateNameSql, ("$name", trimmed), ("$id", player));
            return trimmed;
        }, stored => PlayerName = stored);
    }

    private (string Id, string Name) FindOrCreatePlayer()
    {
        if (_backend.Options.Offline)
            throw new RequestFailedException("The online services cannot be reached: the device is offline.");
        var database = _backend.RequireDatabase();
        string device = _backend.Options.DeviceId ?? "";
        // Lookup and insert share one write transaction, so no other writer can add a row for this
        // device between them; device_id is UNIQUE and a second insert would fail.
        return database.InTransaction(() =>
        {
            using (var find = database.Command(FindPlayerSql, ("$device", device)))
            using (var reader = find.ExecuteReader())
            {
                if (reader.Read()) return (reader.GetString(0), reader.GetString(1));
            }
            string id = Guid.NewGuid().ToString("N");
            // An id starting 3fa9 gives "Player-3FA9". Two players may get the same name, as only
            // the id and device are unique.
            string name = "Player-" + id[..4].ToUpperInvariant();
            database.Execute(InsertPlayerSql, ("$id", id), ("$device", device), ("$name", name),
                ("$created", DateTime.UtcNow.ToString("O")));
            return (id, name);
        });
    }
}
