/*
 * Turns the command line into a running web server and its outcome into an exit code. RunAsync
 * calls Build, validates the settings and runs until shutdown. Build registers services that are
 * created from the container on demand, then adds the middleware in the order a request meets it:
 * log, error answers, size limits, rate limiter, endpoint. Moving a layer changes what the ones
 * around it see.
 */
using System.Threading.RateLimiting;
using FreeKick.Server.Accounts;
using FreeKick.Server.Analytics;
using FreeKick.Server.Boards;
using FreeKick.Server.Database;
using FreeKick.Server.Ranking;
using Microsoft.AspNetCore.RateLimiting;

namespace FreeKick.Server.Hosting;

/// <summary>Builds and runs the server: its services, its safety layers in order, and its endpoints.</summary>
public static class ServerApp
{
    public static async Task<int> RunAsync(string[] args)
    {
        try
        {
            var app = Build(args);
            // A setting that does not parse as a number throws the same exception type as a failed
            // check here, so both end in the catch below with exit code 2.
            app.Services.GetRequiredService<ServerSettings>().Validate();
            await app.RunAsync();
            return 0;
        }
        catch (ServerConfigurationException e)
        {
            Console.Error.WriteLine("FreeKick server cannot start: " + e.Message);
            return 2;
        }
    }

    public static WebApplication Build(string[] args)
    {
        var builder = WebApplication.CreateBuilder(args);
        // The hosting log's request lines carry the whole query, and with it the ranking requests' digests.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        // The factory runs when the settings are first resolved, not at registration, and the one
        // instance is then shared.
        builder.Services.AddSingleton(services => ServerSettings.From(services.GetRequiredService<IConfiguration>()));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(services => new ServerDatabase(CreateDialect(services.GetRequiredService<ServerSettings>())));
        builder.Services.AddSingleton(services =>
        {
            var settings = services.GetRequiredService<ServerSettings>();
            return new GameDigest(settings.GameKey, settings.Separator);
        });
        // One instance of each type is shared by concurrent requests, so mutable state added to
        // any of them needs its own synchronisation.
        foreach (var type in new[] { typeof(SchemaUpgrader), typeof(ProfileStore), typeof(GameStore), typeof(RankingQueries),
                     typeof(PublishedFileStore), typeof(RankingPublisher), typeof(AccountStore), typeof(BoardStore), typeof(AnalyticsStore),
                     typeof(SessionFilter) })
            builder.Services.AddSingleton(type);
        // Hosted services start in registration order, each awaited by default, so the schema
        // upgrade in ServerStartup is done before RankingSchedule starts.
        builder.Services.AddHostedService<ServerStartup>();
        builder.Services.AddHostedService<RankingSchedule>();
        builder.Services.AddRateLimiter(ConfigureRateLimiter);
        builder.Services.AddOptions<HostOptions>().Configure<IServiceProvider>((options, services) =>
            options.ShutdownTimeout = services.GetRequiredService<ServerSettings>().ShutdownTimeout);
        builder.WebHost.ConfigureKestrel((context, kestrel) =>
        {
            // Parsed directly from the configuration by the same rules as the shared settings. It
            // also covers bodies without a declared length, which RequestLimits passes on.
            kestrel.Limits.MaxRequestBodySize = ServerSettings.From(context.Configuration).MaxBodyBytes;
            // A recorded move set travels in the query of a GET request, so the request line may be long;
            // the request limits below answer anything longer than the settings allow.
            kestrel.Limits.MaxRequestLineSize = 128 * 1024;
            // Kestrel will not start when this buffer is smaller than the request line limit, so
            // raise the two together.
            kestrel.Limits.MaxRequestBufferSize = 256 * 1024;
            kestrel.AddServerHeader = false;
        });

        var app = builder.Build();
        // Outermost, so that the logged status and time include what the layers below do, refusals
        // among them.
        app.UseMiddleware<RequestLog>();
        app.UseMiddleware<ErrorAnswers>();
        app.UseMiddleware<RequestLimits>();
        // Placed after the size limits, so a request refused for its size uses up no permit.
        app.UseRateLimiter();
        app.MapGet("/health", HealthCheck.AnswerAsync);
        app.MapRankingServer();
        // Endpoints mapped on this group pass through SessionFilter first. MapAccounts receives
        // the app as well as the group, so it can also map routes outside the filter.
        var signedIn = app.MapGroup("/v1").AddEndpointFilter<SessionFilter>();
        app.MapAccounts(signedIn);
        signedIn.MapBoards();
        signedIn.MapAnalytics();
        app.MapFallback(() => new Refusal(StatusCodes.Status404NotFound, "not_found", "There is nothing at this address.").ToResult());
        return app;
    }

    /// <summary>
    /// Only null selects SQLite; ServerSettings.From has already turned a blank connection string
    /// into null.
    /// </summary>
    private static SqlDialect CreateDialect(ServerSettings settings) =>
        settings.PostgresConnection != null ? new PostgresDialect(settings.PostgresConnection) : new SqliteDialect(settings.SqlitePath);

    // One window per client address; health checks of a load balancer are never limited.
    private static void ConfigureRateLimiter(RateLimiterOptions options)
    {
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
        {
            if (context.Request.Path == "/health") return RateLimitPartition.GetNoLimiter("health");
            int permits = context.RequestServices.GetRequiredService<ServerSettings>().RequestsPerMinute;
            // With 300 permits, the 301st request from one address within a window is rejected at
            // once, because nothing is queued. Connections without a remote address share the
            // "local" partition. The options factory runs when a partition is created, not for
            // each request.
            return RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress?.ToString() ?? "local",
                _ => new FixedWindowRateLimiterOptions { PermitLimit = permits, Window = TimeSpan.FromMinutes(1), QueueLimit = 0 });
        });
        options.OnRejected = async (rejected, cancel) =>
        {
            // The full window length in seconds: the window may end sooner, but a client that
            // waits this long meets a new one.
            rejected.HttpContext.Response.Headers.RetryAfter = "60";
            await rejected.HttpContext.Response.WriteAsJsonAsync(
                new ErrorAnswer("too_many_requests", "Too many requests from this address; try again in a minute."), cancel);
        };
    }
}
