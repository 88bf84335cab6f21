namespace FreeKick.Server.Accounts;

/// <summary>A player of the /v1/ services: a server-made id, the public name and country flag (null until set).</summary>
public sealed record Account(string Id, string Name, int? Flag);
