namespace FreeKick.Online.Local;

/// <summary>
/// The ads service of a game that shows no adverts: it accepts the game's id, says it has started, and
/// is never asked for more. An empty id is refused, as a real service would.
/// </summary>
internal sealed class LocalAdsService : IAdsService
{
    private readonly MainThreadQueue _queue;

    public LocalAdsService(MainThreadQueue queue)
    {
        _queue = queue;
    }

    public bool IsInitialized { get; private set; }

    public bool IsSupported => true;

    public bool TestMode { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        _queue.Post(() =>
        {
            if (string.IsNullOrWhiteSpace(gameId))
            {
                if (listener != null) listener.OnInitializationFailed(AdsInitializationError.InvalidArgument, "The game id is empty.");
                return;
            }
            IsInitialized = true;
            TestMode = testMode;
            listener?.OnInitializationComplete();
        });
    }
}
