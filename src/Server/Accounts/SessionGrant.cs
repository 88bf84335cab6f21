namespace FreeKick.Server.Accounts;

/// <summary>What a sign-in answers: the player and a new session token, which the server keeps only as a hash.</summary>
public sealed record SessionGrant(Account Account, string Token, DateTimeOffset ExpiresAt);
