/*
 * Runs the benchmark for each chosen database in turn and prints one result line per measurement.
 * For each database, one server takes three load rounds, and then every ranking size gets a server
 * of its own for the publishing measurement. The load rounds share the server's data, so later
 * rounds run against what earlier ones stored.
 */
using System.Diagnostics;
using System.Globalization;
using FreeKick.Server;
using FreeKick.Server.Bench;
using FreeKick.Server.Database;
using FreeKick.Server.Ranking;

// The server under a bounded loopback load, and the time to publish every ranking file for many players.
// Usage: dotnet run --project bench/FreeKick.Server.Bench -c Release -- [--players 200] [--sessions 3]
//        [--think-ms 200] [--backend both|sqlite|postgres] [--rankings 10000,100000]
// PostgreSQL comes from FREEKICK_BENCH_POSTGRES (or FREEKICK_TEST_POSTGRES), a connection string.
var options = BenchOptions.Parse(args);
// A null entry stands for SQLite, matching what BenchServer.StartAsync expects.
var backends = new List<string>();
if (options.Sqlite) backends.Add(null);
if (options.Postgres != null) backends.Add(options.Postgres);
else if (args.Contains("postgres") || !args.Contains("--backend")) Console.WriteLine("PostgreSQL skipped: set " + BenchOptions.PostgresVariable);

Console.WriteLine($"{Environment.ProcessorCount} processors, {options.Players} players x {options.Sessions} sessions, think time up to {options.ThinkTime.TotalMilliseconds * 2:0} ms");
foreach (string postgres in backends)
{
    // One server per database, as in production: the first round warms its code and its connection pool.
    await using (var server = await BenchServer.StartAsync(postgres))
    {
        await RunLoadAsync(server, args, options.ThinkTime, "warm-up", options.Players, 1);
        await RunLoadAsync(server, args, options.ThinkTime, "paced", options.Players, options.Sessions);
        // Zero think time removes every pause, so each player sends its next request as soon as
        // the last is answered.
        await RunLoadAsync(server, args, TimeSpan.Zero, "flat out", options.Players, options.Sessions);
    }
    foreach (int size in options.RankingSizes) await RunPublishingAsync(postgres, size);
}

static async Task RunLoadAsync(BenchServer server, string[] args, TimeSpan think, string label, int players, int sessions)
{
    // One connection per player is allowed, so requests do not queue in the client and add to the
    // measured times.
    using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = players, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        BaseAddress = server.Address,
    };
    var recorder = new LatencyRecorder();
    // Publishing once before the clock starts keeps that work out of the measurement.
    await server.Service<RankingPublisher>().PublishAsync();
    var watch = Stopwatch.StartNew();
    // Players run concurrently, but each plays its sessions one after another.
    await Task.WhenAll(Enumerable.Range(0, players).Select(async n =>
    {
        var player = new SimulatedPlayer(http, recorder, think, n);
        for (int s = 0; s < sessions; s++) await player.PlaySessionAsync();
    }));
    // The elapsed time includes the players' pauses, so the paced round's req/s reflects think
    // time as well as server speed.
    double seconds = watch.Elapsed.TotalSeconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{server.Name,-10} {label,-8} {players,4} players: {recorder.Count,6} requests in {seconds,5:0.0} s = {recorder.Count / seconds,7:0} req/s, p50 {recorder.Percentile(50),6:0.00} ms, p99 {recorder.Percentile(99),6:0.00} ms, errors {recorder.Errors}"));
    if (args.Contains("--breakdown") && label != "warm-up") foreach (string line in recorder.Breakdown()) Console.WriteLine(line);
}

// A fresh server means only the seeded players are in the store when publishing is timed.
static async Task RunPublishingAsync(string postgres, int players)
{
    await using var server = await BenchServer.StartAsync(postgres);
    var seed = Stopwatch.StartNew();
    await RankingSeeder.SeedAsync(server.Service<ServerDatabase>(), players, DateTimeOffset.UtcNow);
    var seeded = seed.Elapsed;
    var publisher = server.Service<RankingPublisher>();
    // The first publish is left untimed, so its one-off costs stay out of the five timed runs.
    await publisher.PublishAsync();
    var times = new List<double>();
    for (int run = 0; run < 5; run++) times.Add((await publisher.PublishAsync()).TotalMilliseconds);
    // Sorting puts the median of the five at index 2, the minimum first and the maximum last.
    times.Sort();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{server.Name,-10} publish  {players,7} players (seeded in {seeded.TotalSeconds:0.0} s): all 46 files in median {times[2],6:0} ms (min {times[0]:0}, max {times[^1]:0})"));
}
