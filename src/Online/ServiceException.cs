namespace FreeKick.Online;

/// <summary>
/// Why a service call failed. Failures are handed to the caller's failure continuation as values;
/// the services never throw them across into the game.
/// </summary>
public class ServiceException : Exception
{
    public ServiceException(string message, Exception? inner = null) : base(message, inner) { }

    /// <summary>The kind of failure and its message, the form the game writes to its log.</summary>
    public override string ToString() => $"{GetType().Name}: {Message}";
}
