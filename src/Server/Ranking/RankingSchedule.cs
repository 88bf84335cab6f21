using FreeKick.Server.Hosting;

namespace FreeKick.Server.Ranking;

/// <summary>Publishes the ranking files every interval for as long as the server runs; a failed round is logged and the next one tries again.</summary>
public sealed class RankingSchedule(RankingPublisher publisher, ServerSettings settings, TimeProvider clock, ILogger<RankingSchedule> logger)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(settings.RankingsInterval, clock);
        while (await WaitAsync(timer, stopping))
        {
            try
            {
                await publisher.PublishIfDueAsync(stopping);
            }
            catch (Exception e) when (!stopping.IsCancellationRequested)
            {
                logger.LogError(e, "Publishing the ranking files failed; the next round tries again");
            }
        }
    }

    private static async Task<bool> WaitAsync(PeriodicTimer timer, CancellationToken stopping)
    {
        try
        {
            return await timer.WaitForNextTickAsync(stopping);
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
