namespace FreeKick.Online;

/// <summary>
/// The request did not get through: the services are offline or not initialised, or their store
/// could not be read or written.
/// </summary>
public sealed class RequestFailedException : ServiceException
{
    public RequestFailedException(string message, Exception? inner = null) : base(message, inner) { }
}
