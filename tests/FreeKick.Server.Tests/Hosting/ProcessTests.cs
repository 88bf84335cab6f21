using System.Net;

namespace FreeKick.Server.Tests;

/// <summary>The server process as an operator meets it: a clear refusal to start, and a clean stop on SIGTERM.</summary>
public sealed class ProcessTests
{
    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task Without_a_game_key_the_server_refuses_to_start_with_a_clear_message(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerProcess(database, gameKey: null);

        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(2, exitCode);
        Assert.Contains("cannot start: No game key: set the environment variable FREEKICK_GAME_KEY", server.Output);
        Assert.DoesNotContain("   at ", server.Output);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task A_store_of_a_newer_schema_is_refused_at_start(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using (var store = database.Open()) await new SchemaUpgrader(store, SchemaTests.NullLogger()).UpgradeAsync();
        await database.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("@v", SchemaSteps.LatestVersion + 1));
        await using var server = new ServerProcess(database, ServerUnderTest.GameKey);

        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(2, exitCode);
        Assert.Contains("newer than this server", server.Output);
    }

    [ServerTheory]
    [MemberData(nameof(OnBoth.Backends), MemberType = typeof(OnBoth))]
    public async Task On_SIGTERM_the_server_stops_cleanly(Backend backend)
    {
        await using var database = await TestDatabase.CreateAsync(backend);
        await using var server = new ServerProcess(database, ServerUnderTest.GameKey);
        using var http = new HttpClient();
        await server.WaitUntilHealthyAsync(http);

        server.SendTerminate();
        int exitCode = await server.ExitCodeAsync();

        Assert.Equal(0, exitCode);
        Assert.Contains("Application is shutting down", server.Output);
        Assert.DoesNotContain("fail:", server.Output);
    }
}
