namespace FreeKick.Server.Ranking;

/// <summary>A published file as stored: its body, its entity tag and when it was last changed.</summary>
public sealed record PublishedFile(string Body, string ETag, DateTimeOffset PublishedAt);
