namespace FreeKick.Online;

/// <summary>The authentication service refused the request (no player signed in, a name it does not accept).</summary>
public sealed class AuthenticationException : ServiceException
{
    public AuthenticationException(string message, Exception? inner = null) : base(message, inner) { }
}
