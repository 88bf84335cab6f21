namespace FreeKick.Online;

/// <summary>
/// Who the player is to the online services: an anonymous sign-in bound to this device, and the public
/// name other players see on the boards. Events and continuations run inside the queue's pump.
/// </summary>
public interface IAuthenticationService
{
    /// <summary>Raised when a sign-in succeeds, before the sign-in call's own continuations.</summary>
    event Action SignedIn;

    /// <summary>Raised with the reason when a sign-in fails, before the sign-in call's own continuations.</summary>
    event Action<ServiceException> SignInFailed;

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's service id; null until signed in.</summary>
    string? PlayerId { get; }

    /// <summary>The signed-in player's public name; null until signed in.</summary>
    string? PlayerName { get; }

    /// <summary>Signs in the player of this device, making one on the first sign-in.</summary>
    PendingResult SignInAnonymously();

    /// <summary>Sets the signed-in player's public name; answers with the name as stored.</summary>
    PendingResult<string> UpdatePlayerName(string name);
}
