using System.Text.Json;

namespace FreeKick.Online;

/// <summary>One player's place on a board, as the leaderboard service returns it.</summary>
public sealed class LeaderboardEntry
{
    public LeaderboardEntry(string playerId, string playerName, int rank, double score,
        string? tier = null, DateTime? updatedTime = null, string? metadata = null, int? flag = null)
    {
        Flag = flag;
        PlayerId = playerId;
        PlayerName = playerName;
        Rank = rank;
        Score = score;
        Tier = tier;
        UpdatedTime = updatedTime;
        Metadata = metadata;
    }

    /// <summary>The player's service id.</summary>
    public string PlayerId { get; }

    /// <summary>The player's public name, as other players see it.</summary>
    public string PlayerName { get; }

    /// <summary>The player's country id as the player set it on the server; null where the service keeps none.</summary>
    public int? Flag { get; }

    /// <summary>The place on the board, 0 for the top entry.</summary>
    public int Rank { get; }

    public double Score { get; }

    /// <summary>An optional tier of the board; the local service has none.</summary>
    public string? Tier { get; }

    /// <summary>When the score last changed (UTC).</summary>
    public DateTime? UpdatedTime { get; }

    /// <summary>Optional metadata submitted with the score; the game sends none.</summary>
    public string? Metadata { get; }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = false };

    /// <summary>The entry as JSON text, for the log.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    public override string ToString() => ToJson();
}
