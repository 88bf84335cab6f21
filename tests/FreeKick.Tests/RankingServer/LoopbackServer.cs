using FreeKick.Game.Profile.Server;
using FreeKick.Server;
using FreeKick.Server.Hosting;
using FreeKick.Server.Ranking;
using FreeKick.Tests.Online;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace FreeKick.Tests.RankingServer;

/// <summary>
/// The game's real server, started in this process on a free loopback port over a SQLite file in a test
/// folder, with its own game key and separator. Publishing the ranking files is asked for by the test,
/// so a test need not wait for the server's schedule.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    public const string GameKey = "client-test-key";
    public const string Separator = "|~";

    private readonly TempFolder _folder;
    private readonly WebApplication _app;

    private LoopbackServer(WebApplication app, TempFolder folder)
    {
        _app = app;
        _folder = folder;
    }

    public string Address { get; private set; }

    public static async Task<LoopbackServer> StartAsync()
    {
        var folder = new TempFolder();
        var app = ServerApp.Build(new[]
        {
            "--urls", "http://127.0.0.1:0", "--data-dir", folder.Path,
            "--" + ServerSettings.GameKeyVariable, GameKey, "--" + ServerSettings.SeparatorVariable, Separator,
            "--FreeKick:RankingsIntervalSeconds", "3600", "--Logging:LogLevel:Default", "Warning",
        });
        await app.StartAsync();
        var server = new LoopbackServer(app, folder);
        server.Address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>().Addresses.First();
        return server;
    }

    /// <summary>The settings a game instance uses to talk to this server.</summary>
    public RankingServerSettings Settings => new() { Host = Address, GameKey = GameKey, Separator = Separator };

    /// <summary>Regenerates the ranking files and the games pool now.</summary>
    public Task PublishAsync() => _app.Services.GetRequiredService<RankingPublisher>().PublishAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
        _folder.Dispose();
    }
}
