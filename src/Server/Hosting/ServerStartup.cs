using FreeKick.Server.Database;
using FreeKick.Server.Ranking;

namespace FreeKick.Server.Hosting;

/// <summary>
/// Runs before the server takes requests: refuses settings it cannot run with, brings the schema up to date
/// and publishes the ranking files when they are due, so a new server never serves an old schema or no files.
/// </summary>
public sealed class ServerStartup(IServiceProvider services, ILogger<ServerStartup> logger) : IHostedService
{
    public async Task StartAsync(CancellationToken cancel)
    {
        var settings = services.GetRequiredService<ServerSettings>();
        settings.Validate();
        if (settings.Separator.Length == 0) logger.LogWarning("No game separator is set ({Variable}): digests join the values with nothing between them", ServerSettings.SeparatorVariable);
        var database = services.GetRequiredService<ServerDatabase>();
        int before = await services.GetRequiredService<SchemaUpgrader>().UpgradeAsync(cancel: cancel);
        logger.LogInformation("Database {Database} at schema version {Version} (was {Before})", database.Dialect.Name, SchemaSteps.LatestVersion, before);
        await services.GetRequiredService<RankingPublisher>().PublishIfDueAsync(cancel);
    }

    public Task StopAsync(CancellationToken cancel) => Task.CompletedTask;
}
