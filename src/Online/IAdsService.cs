namespace FreeKick.Online;

/// <summary>The ads service. The game only starts it; it never asks it to show anything.</summary>
public interface IAdsService
{
    bool IsInitialized { get; }

    /// <summary>Whether ads can run on this platform at all.</summary>
    bool IsSupported { get; }

    /// <summary>Starts the service with the game's id; the listener (may be null) hears how it went.</summary>
    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);
}
