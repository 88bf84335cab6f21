namespace FreeKick.Online.Remote;

/// <summary>Where the game's server is, whose device signs in, and how long and how large its answers may be.</summary>
public sealed class RemoteServicesOptions
{
    /// <summary>Scheme and host (and port) of the server, without a trailing slash.</summary>
    public required string BaseAddress { get; init; }

    /// <summary>The device whose player a sign-in gives back (8 to 128 characters, as the server asks).</summary>
    public required string DeviceId { get; init; }

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A board page of 100 entries is some 15 KB; anything far larger is refused unread.</summary>
    public int MaxAnswerBytes { get; init; } = 1024 * 1024;
}
