using FreeKick.Engine.Platform;

namespace FreeKick.Online.Local;

/// <summary>Where the local services keep their data, whose device they serve and how their boards behave.</summary>
public sealed class LocalServicesOptions
{
    public const string DatabaseFileName = "online.db";

    /// <summary>The boards the game plays on: both add submitted scores up and list the highest first.</summary>
    public static readonly IReadOnlyList<LeaderboardDefinition> DefaultLeaderboards = new[]
    {
        new LeaderboardDefinition("Cup_All_Time", LeaderboardSortOrder.HighestFirst, LeaderboardScoreUpdate.Aggregate),
        new LeaderboardDefinition("Ranked_All_Time", LeaderboardSortOrder.HighestFirst, LeaderboardScoreUpdate.Aggregate),
    };

    /// <summary>The SQLite file holding players, boards and analytics events.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>The device whose player an anonymous sign-in gives back.</summary>
    public required string DeviceId { get; init; }

    /// <summary>
    /// The platform cannot be reached: initialisation works (the data is local) but every sign-in fails
    /// with a <see cref="RequestFailedException"/>, as it would on a device without network.
    /// </summary>
    public bool Offline { get; init; }

    /// <summary>The boards the service holds; written into the database when it opens.</summary>
    public IReadOnlyList<LeaderboardDefinition> Leaderboards { get; init; } = DefaultLeaderboards;

    /// <summary>The options of the game itself: the file in the data folder, this device's id.</summary>
    public static LocalServicesOptions ForThisDevice() => new()
    {
        DatabasePath = Path.Combine(Device.DataFolder, DatabaseFileName),
        DeviceId = Device.UniqueId,
    };
}
