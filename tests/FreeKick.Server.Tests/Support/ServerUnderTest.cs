using FreeKick.Server.Hosting;
using FreeKick.Server.Ranking;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;

namespace FreeKick.Server.Tests.Support;

/// <summary>
/// The real server, in process, on a test's database, with a clock the test moves and a log it reads.
/// Limits are set high unless a test sets them, so that only the rate-limit tests meet the limiter.
/// </summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    public const string GameKey = "test-key-7f3a";
    public const string Separator = "|";

    private readonly WebApplicationFactory<Program> _factory;

    public ServerUnderTest(TestDatabase database, ManualClock clock = null, IDictionary<string, string> settings = null,
        string gameKey = GameKey)
    {
        Database = database;
        Clock = clock ?? new ManualClock();
        var all = new Dictionary<string, string>
        {
            [ServerSettings.GameKeyVariable] = gameKey ?? "",
            [ServerSettings.SeparatorVariable] = Separator,
            ["FreeKick:RequestsPerMinute"] = "1000000",
            ["FreeKick:RankingsIntervalSeconds"] = "3600",
        };
        foreach (var (key, value) in database.Settings) all[key] = value;
        foreach (var (key, value) in settings ?? new Dictionary<string, string>()) all[key] = value;
        _factory = new WebApplicationFactory<Program>().WithWebHostBuilder(host =>
        {
            foreach (var (key, value) in all) host.UseSetting(key, value);
            host.ConfigureLogging(logging => logging.AddProvider(Logs));
            host.ConfigureServices(services => services.AddSingleton<TimeProvider>(Clock));
        });
    }

    public TestDatabase Database { get; }

    public ManualClock Clock { get; }

    public LogCapture Logs { get; } = new();

    /// <summary>A client of the running server (starting it on first use).</summary>
    public HttpClient Http => _http ??= _factory.CreateClient(new WebApplicationFactoryClientOptions { AllowAutoRedirect = false });

    private HttpClient _http;

    public RankingClient Ranking => new(Http, GameKey, Separator);

    public T Service<T>() where T : notnull => _factory.Services.GetRequiredService<T>();

    /// <summary>Regenerates the published files now, as the schedule would.</summary>
    public Task PublishAsync() => Service<RankingPublisher>().PublishAsync();

    public async ValueTask DisposeAsync()
    {
        _http?.Dispose();
        await _factory.DisposeAsync();
    }
}
